namespace Blotwork.Desktop.Tests.Window;

/// <summary>A test that draws with the fonts CI installs; skipped, with the reason, where they are missing.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute() => Skip = TestNeeds.Fonts()!;
}
