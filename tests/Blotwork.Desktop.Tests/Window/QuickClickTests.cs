using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;
using Xunit.Abstractions;
using static Blotwork.Desktop.Tests.Window.ClickedWindow;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// Clicks with no hold at all, as a touchpad tap gives them, and drags as fast as a flick, in the real window: the press and
/// the release reach the game in the same frame, and each must still count. Without Xvfb or xdotool they are skipped.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class QuickClickTests
{
    private const int Clicks = 15;
    private static readonly Vector2 Challenge = new(68, 796), Cancel = new(175, 766), Gear = new(558, 300);
    private static readonly TimeSpan DialogSettles = TimeSpan.FromSeconds(Blotwork.Engine.Ui.KeyboardFocus.NewLayerCalm + 0.4);

    private readonly ITestOutputHelper _output;

    public QuickClickTests(ITestOutputHelper output) => _output = output;

    /// <summary>The challenge control opens a dialog whose cancel logs a line, so each pair of clicks leaves one line in the log.</summary>
    [WindowFact("xdotool")]
    public void Every_click_without_a_hold_counts()
    {
        using var display = VirtualDisplay.ForTest("xdotool");
        var dir = Directory.CreateTempSubdirectory("blotwork-click-test-");
        var log = Path.Combine(dir.FullName, "game.log");
        using var game = Start(display, dir, log, Path.Combine(dir.FullName, "prefs.db"));
        try
        {
            // The social manager's first line comes once the play scene runs.
            Assert.True(WaitFor(() => Count(log, "FB is not logged in") > 0), "the play scene did not start");
            var (corner, view) = OnScreen(display);

            int counted = 0;
            for (int i = 1; i <= Clicks; i++)
            {
                Click(display, corner + view.ToWindow(Challenge));
                // A button that just appeared ignores the pointer for a moment; the player's next click comes after it.
                Thread.Sleep(DialogSettles);
                Click(display, corner + view.ToWindow(Cancel));
                if (WaitFor(() => Count(log, "Challenge Cancelled") >= i, TimeSpan.FromSeconds(5))) counted++;
            }
            Assert.Equal(Clicks, counted);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A drag as fast as a flick: the press, the move and the release may all reach the game in one frame.</summary>
    [WindowFact("xdotool")]
    public void A_slider_flicked_between_two_frames_ends_where_the_button_came_up()
    {
        using var display = VirtualDisplay.ForTest("xdotool");
        var dir = Directory.CreateTempSubdirectory("blotwork-flick-test-");
        var log = Path.Combine(dir.FullName, "game.log");
        var prefs = Path.Combine(dir.FullName, "prefs.db");
        using var game = Start(display, dir, log, prefs);
        try
        {
            Assert.True(WaitFor(() => Count(log, "FB is not logged in") > 0), "the play scene did not start");
            var (corner, view) = OnScreen(display);
            Click(display, corner + view.ToWindow(Gear));
            Thread.Sleep(1000);
            // The sound slider spans 292 - 468 across the reference screen; at 100 % its knob sits at the right end.
            var from = corner + view.ToWindow(new Vector2(468, 146));
            var to = corner + view.ToWindow(new Vector2(336, 146));
            display.Run("xdotool", "mousemove", "--sync", Text(from.X), Text(from.Y), "mousedown", "1", "mousemove", Text(to.X), Text(to.Y), "mouseup", "1");
            Thread.Sleep(1000);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        try
        {
            using var store = new Blotwork.Platform.Store.SqlitePreferenceStore(prefs, _ => { });
            Assert.InRange(store.GetInt(Blotwork.Game.State.PrefKeys.SoundVolume, 100), 23, 27);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
