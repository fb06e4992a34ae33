namespace Blotwork.Desktop.Tests.Window;

/// <summary>A table of tests on a virtual display, driven by the named tools too; skipped, with the reason, where they are missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(params string[] tools) => Skip = TestNeeds.Display(tools)!;
}
