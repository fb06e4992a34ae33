using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;
using Blotwork.Game.Daily;
using Blotwork.Platform.Store;
using Raylib_cs;
using static Blotwork.Desktop.Tests.Window.ClickedWindow;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The daily challenge in the real window, with real clicks: DAILY starts today's course, a quick volley loses it, COPY puts
/// the result line on the system's clipboard (read back through the window library, as another program would paste it),
/// CLOSE brings the main game back. Without Xvfb or xdotool it is skipped.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class DailyWindowTests
{
    private static readonly Vector2 Daily = Blotwork.Game.Content.DailyLayout.ControlAt, PlayArea = new(300, 600), Copy = new(300, 686), Close = new(300, 782);

    [WindowFact("xdotool")]
    public void The_daily_flow_plays_in_the_window_and_copies_its_line_to_the_clipboard()
    {
        using var display = VirtualDisplay.ForTest("xdotool");
        var dir = Directory.CreateTempSubdirectory("blotwork-daily-window-");
        var log = Path.Combine(dir.FullName, "game.log");
        var prefs = Path.Combine(dir.FullName, "prefs.db");
        using var game = Start(display, dir, log, prefs);
        string? copied;
        try
        {
            Assert.True(WaitFor(() => 0 < Count(log, "FB is not logged in")), "the play scene did not start");
            var (corner, view) = OnScreen(display);
            Click(display, corner + view.ToWindow(Daily));
            Assert.True(WaitFor(() => 0 < Count(log, "daily: the course of")), "DAILY started no course");
            Thread.Sleep(1500);
            // Far quicker than the faces come round: a shot lands on a painted face.
            for (int i = 0; i < 14; i++)
            {
                // Moved a little each time: a pointer already where it is sent waits for a move that never comes.
                Click(display, corner + view.ToWindow(PlayArea + new Vector2(i % 2 * 8, 0)));
                Thread.Sleep(120);
            }
            Thread.Sleep(2500);
            Click(display, corner + view.ToWindow(Copy));
            Assert.True(WaitFor(() => 0 < Count(log, "daily: the result line is on the clipboard")), "COPY did nothing");
            copied = Clipboard(display);
            Click(display, corner + view.ToWindow(Close));
            Thread.Sleep(1500);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        try
        {
            var today = DailyCourse.Today(DateTime.UtcNow).DateText;
            Assert.Matches($"^Blotwork daily {today} · [0-9]+ faces · 0/5 levels ▱▱▱▱▱$", copied ?? "");
            var kept = Directory.GetFiles(Path.Combine(dir.FullName, "replays"), "daily-*.blotrun");
            Assert.Equal($"daily-{today}.blotrun", Path.GetFileName(Assert.Single(kept)));
            using var store = new SqlitePreferenceStore(prefs, _ => { });
            Assert.Equal(1, store.GetInt(DailyKeys.DailyDaysPlayed));
            Assert.Equal(1, store.GetInt("DisplayLvlNo"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The clipboard's text as the window library reads it on the display, from a hidden window of this process.</summary>
    private static string? Clipboard(VirtualDisplay display)
    {
        // The window library reads the process's own environment, which the runtime's copy does not change.
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        SetEnvironment("DISPLAY", display.Name, 1);
        try
        {
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "clipboard reader");
            try { return Raylib.GetClipboardText_(); }
            finally { Raylib.CloseWindow(); }
        }
        finally
        {
            if (before is null) UnsetEnvironment("DISPLAY");
            else SetEnvironment("DISPLAY", before, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment(string name);
}
