namespace Blotwork.Desktop.Tests.Window;

/// <summary>A test on a virtual display, driven by the named tools too; skipped, with the reason, where they are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools) => Skip = TestNeeds.Display(tools)!;
}
