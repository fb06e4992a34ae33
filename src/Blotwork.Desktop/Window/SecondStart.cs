using Blotwork.Platform.Desktop;
using Blotwork.Platform.Store;

namespace Blotwork.Desktop.Window;

/// <summary>
/// A start in a window while another game holds the store, as a second click in the desktop's menu gives: the running game's
/// window comes forward; where it cannot be reached (a game without a window holds the store), a small window says why
/// nothing started. The terminal, if anyone reads it, gets the line either way.
/// </summary>
public static class SecondStart
{
    public const string BroughtForward = "Blotwork Shapes is already running with these saves; its window was brought to the front";

    public static void Answer(StoreLockedException locked, Action<string> tell)
    {
        if (FrontRequests.Ask(locked.Path))
        {
            tell($"blotwork: {BroughtForward}");
            return;
        }
        tell($"blotwork: {locked.Message}");
        if (DisplayCheck.CanOpenWindow(out _)) MessageWindow.Show(locked.Message);
    }
}
