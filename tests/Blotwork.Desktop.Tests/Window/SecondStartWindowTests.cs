using System.Diagnostics;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The game started again, in a window, while it already runs with the same saves: something a player sees happens.</summary>
[Collection(WindowTests.Name)]
public sealed class SecondStartWindowTests
{
    [WindowFact("xdotool")]
    public void A_second_start_brings_the_running_window_to_the_front()
    {
        using var first = WindowGame.Start(frames: 900, script: []);
        Assert.True(first.WaitForLog("FB is not logged in"), "the first game's play scene did not start");

        var (exit, _, stderr) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = first.DisplayName }, asUnprivileged: false, ["--prefs", first.PrefsPath, "--log", first.PrefsPath + ".second.log"]);

        Assert.True(exit == 1, stderr);
        Assert.Contains($"blotwork: {SecondStart.BroughtForward}", stderr);
        Assert.True(first.WaitForLog("window: brought to the front by a second start"), "the first game did not hear the second");
    }

    /// <summary>A game without a window holds the saves: the second start says why nothing started in a window of its own, which a key closes.</summary>
    [WindowFact("xdotool")]
    public void A_second_start_that_cannot_reach_a_window_says_why_in_one()
    {
        using var display = VirtualDisplay.ForTest("xdotool");
        var dir = Directory.CreateTempSubdirectory("blotwork-second-start-");
        var prefs = Path.Combine(dir.FullName, "prefs.db");
        using var holder = Start(display, "--headless", "--frames", "100000000", "--prefs", prefs);
        try
        {
            Assert.True(WaitFor(() => File.Exists(prefs + "-wal")), "the headless game did not open the store");
            using var second = Start(display, "--prefs", prefs, "--log", Path.Combine(dir.FullName, "second.log"));
            var window = display.Run("xdotool", "search", "--sync", "--name", "Blotwork Shapes")!.Split('\n')[0].Trim();
            Assert.False(second.HasExited, "the second start ended without showing its message");
            // A key sent while the window is still being mapped is lost, as a player's would be; press again until it closes.
            for (int tries = 0; tries < 10 && !second.HasExited; tries++)
            {
                WindowGame.PressOn(display, window, "Return");
                second.WaitForExit(1_000);
            }

            Assert.True(second.HasExited, "a key did not close the message");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("is in use by another Blotwork Shapes process", second.StandardError.ReadToEnd());
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
            dir.Delete(recursive: true);
        }
    }

    private static Process Start(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameProcess.Dll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        return Process.Start(start)!;
    }

    private static bool WaitFor(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (done()) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
