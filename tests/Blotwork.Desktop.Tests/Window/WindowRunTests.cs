using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;
using Xunit.Abstractions;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window on a private virtual display: it must run its frames, save the last one at the window's
/// size, and show a picture rather than a flat colour. Without Xvfb it is skipped.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class WindowRunTests
{
    private readonly ITestOutputHelper _output;

    public WindowRunTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void A_windowed_run_saves_its_last_frame_at_the_window_size()
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-window-test-");
        try
        {
            var shot = Path.Combine(dir.FullName, "out.png");
            var (exit, log) = RunGame(display.Name, "--prefs", Path.Combine(dir.FullName, "prefs.db"), "--seed", "1", "--frames", "300", "--screenshot", shot);
            _output.WriteLine(log);
            Assert.Equal(0, exit);

            var picture = PngPicture.Read(shot);
            var (width, height) = WindowSizing.Fit(VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight);
            Assert.Equal((width, height), (picture.Width, picture.Height));
            var debugLog = File.ReadAllText(Path.Combine(dir.FullName, "debug.log"));
            Assert.Contains($"window: {width} x {height}", debugLog);
            // Without the window's own events a click shorter than a frame is lost.
            Assert.DoesNotContain("a click shorter than a frame may be missed", debugLog);
            // The terminal says where the saves and the log are, not what the log says.
            Assert.Contains($"blotwork: saves in {Path.Combine(dir.FullName, "prefs.db")}; debug log in {Path.Combine(dir.FullName, "debug.log")}", log);
            Assert.DoesNotContain("REQUESTING INTERSTITIAL", log);
            Assert.DoesNotContain("FB is not logged in", log);

            // A drawn frame has shapes, text and shading: hundreds of colours all over it, not one fill.
            var (colours, rowsWithDetail, rows) = picture.Detail();
            Assert.True(colours > 200, $"only {colours} colours in the frame");
            Assert.True(rowsWithDetail > rows / 2, $"only {rowsWithDetail} of {rows} sampled rows show anything");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An X server started for the game alone (a virtual display, a kiosk session) resets when its last client leaves, and
    /// takes no connection while it does. This one ends at its first reset instead: the window opens only if nothing of the
    /// game left the server before the window library connected.
    /// </summary>
    [WindowFact]
    public void The_window_opens_on_a_display_started_for_the_game_alone()
    {
        using var display = VirtualDisplay.ForTest(serverArgs: "-terminate");
        var dir = Directory.CreateTempSubdirectory("blotwork-window-test-");
        try
        {
            var shot = Path.Combine(dir.FullName, "first.png");
            var (exit, log) = RunGame(display.Name, "--prefs", Path.Combine(dir.FullName, "prefs.db"), "--seed", "1", "--frames", "1", "--screenshot", shot);
            _output.WriteLine(log);
            Assert.Equal(0, exit);
            Assert.Contains("window: first frame shown", File.ReadAllText(Path.Combine(dir.FullName, "debug.log")));
            Assert.True(PngPicture.Read(shot).Width > 0);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Samples only soften edges: the same frame drawn with them and resolved onto the window must match the frame drawn
    /// without, pixel for pixel but at the edges (a resolve that flips, darkens or swaps the channels differs by far more).
    /// </summary>
    [WindowTheory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_frame_with_samples_resolves_to_the_frame_without(int samples)
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-window-test-");
        try
        {
            // The window runs on real time, and a loaded machine draws samples slower: paused as soon as the shape is in,
            // both runs show the same moment, where a spinning shape would have turned further in the slower one.
            var script = Path.Combine(dir.FullName, "pause.txt");
            File.WriteAllText(script, "102 press AutoPause_Control.Pause_Now\n");
            PngPicture Shot(int msaa)
            {
                var run = Path.Combine(dir.FullName, $"msaa{msaa}");
                var shot = Path.Combine(run, "out.png");
                var (exit, log) = RunGame(display.Name, "--prefs", Path.Combine(run, "prefs.db"), "--log", Path.Combine(run, "debug.log"),
                    "--seed", "1", "--frames", "150", "--msaa", msaa.ToString(), "--input", script, "--screenshot", shot);
                _output.WriteLine(log);
                Assert.Equal(0, exit);
                return PngPicture.Read(shot);
            }
            var without = Shot(0);
            var with = Shot(samples);
            Assert.Equal((without.Width, without.Height), (with.Width, with.Height));
            long difference = 0;
            for (int y = 0; y < with.Height; y++)
                for (int x = 0; x < with.Width; x++)
                {
                    var (r0, g0, b0) = without.At(x, y);
                    var (r1, g1, b1) = with.At(x, y);
                    difference += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
                }
            double mean = difference / (3.0 * with.Width * with.Height);
            Assert.True(mean < 4.0, $"the frame with {samples} samples differs from the one without by {mean:F1} of 255 on average");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_record_plays_in_the_window_under_its_frame_and_badge_and_leaves_the_players_saves_alone()
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-window-test-");
        try
        {
            string At(string name) => Path.Combine(dir.FullName, name);
            var (recorded, _, _) = GameProcess.Run(new Dictionary<string, string?>(), asUnprivileged: false,
                ["--headless", "--frames", "600", "--autoplay", "--seed", "2", "--prefs", At("recorded/prefs.db"), "--record", At("run.blotrun")]);
            Assert.Equal(0, recorded);

            var (exit, log) = RunGame(display.Name, "--replay", At("run.blotrun"), "--prefs", At("player/prefs.db"), "--frames", "150", "--screenshot", At("out.png"));
            _output.WriteLine(log);
            Assert.Equal(0, exit);

            // The red frame runs round the whole picture.
            var picture = PngPicture.Read(At("out.png"));
            foreach (var (x, y) in new[] { (1, picture.Height / 2), (picture.Width - 2, picture.Height / 3), (picture.Width / 2, 1) })
            {
                var (r, g, b) = picture.At(x, y);
                Assert.True(r > 200 && g < 110 && b < 120, $"({x}, {y}) is {r} {g} {b}, not the watch frame's red");
            }
            Assert.False(File.Exists(At("player/prefs.db")), "watching opened the player's store");
            Assert.False(Directory.Exists(At("player/replays")), "a watched record was kept as a run of the player's");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A lost run, WATCH AGAIN, and the window closing while it plays: the player's run, not the watched one, is what the
    /// game finishes and dumps (before, the watched run's shared state was left in place at exit).
    /// </summary>
    [WindowFact]
    public void A_window_closed_during_a_watch_finishes_the_players_run()
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-window-test-");
        try
        {
            string At(string name) => Path.Combine(dir.FullName, name);
            // Shots in quick succession soon strike a painted face; the continue is declined, and the card offers the watch.
            var script = Enumerable.Range(0, 57).Select(i => $"{130 + 3 * i} tap")
                .Append("360 press Tmpos.Exit_Btn").Append($"420 press {Blotwork.Game.Content.OutcomeLayout.WatchThisRun}");
            File.WriteAllLines(At("script.txt"), script);
            var (exit, log) = RunGame(display.Name, "--prefs", At("prefs.db"), "--seed", "1", "--offline", "--frames", "500",
                "--input", At("script.txt"), "--dump-state", At("dump.json"));
            _output.WriteLine(log);
            Assert.Equal(0, exit);
            using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(At("dump.json")));
            // The player's run is not stepped while a watch plays: it stopped where the watch began.
            Assert.Equal(420, dump.RootElement.GetProperty("frame").GetInt32());
            Assert.True(dump.RootElement.GetProperty("statics").GetProperty("GameOver").GetBoolean(), "the dump holds the watched run's shared state");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int Exit, string Log) RunGame(string display, params string[] args)
    {
        var (exit, stdout, stderr) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, asUnprivileged: false, args);
        return (exit, stdout + stderr);
    }
}
