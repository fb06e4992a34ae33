using Blotwork.Desktop.Window;
using Blotwork.Game.Tests.Cli;
using Xunit.Abstractions;

namespace Blotwork.Game.Tests.Window;

/// <summary>
/// The built game in a real window on a private virtual display: it must run its frames, save the last one at the window's
/// size, and show a picture rather than a flat colour. Without a display it is skipped, except on CI, where that is a failure.
/// </summary>
public sealed class WindowRunTests
{
    private readonly ITestOutputHelper _output;

    public WindowRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_windowed_run_saves_its_last_frame_at_the_window_size()
    {
        using var display = VirtualDisplay.ForTest(_output);
        if (display is null) return;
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
            var colours = new HashSet<int>();
            int rowsWithDetail = 0;
            for (int y = 0; y < picture.Height; y += 4)
            {
                var rowColours = new HashSet<int>();
                for (int x = 0; x < picture.Width; x += 2)
                {
                    var (r, g, b) = picture.At(x, y);
                    rowColours.Add(r << 16 | g << 8 | b);
                }
                if (rowColours.Count > 3) rowsWithDetail++;
                colours.UnionWith(rowColours);
            }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours in the frame");
            Assert.True(rowsWithDetail > picture.Height / 4 / 2, $"only {rowsWithDetail} of {picture.Height / 4} sampled rows show anything");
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
