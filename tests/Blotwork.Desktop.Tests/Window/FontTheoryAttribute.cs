namespace Blotwork.Desktop.Tests.Window;

/// <summary>A table of tests that draw with the fonts CI installs; skipped, with the reason, where they are missing.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = TestNeeds.Fonts()!;
}
