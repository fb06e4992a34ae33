namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The tests that play the built game in a window on a display of their own, with real clicks and keys timed in real time.
/// They run after the others, one at a time, so that no other test's load starves a window of frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";
}
