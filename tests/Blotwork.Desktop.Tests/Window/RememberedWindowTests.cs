/*
 * Runs the built game as a child process on a virtual display and judges its window by what the
 * run leaves behind. The one theory writes a window.json under a temporary XDG_CONFIG_HOME, lets
 * the game draw 120 frames and exit, then reads back the rewritten placement, the screenshot's
 * size and the debug log. All three are complete only once the process has ended, and they go with
 * the folder in the finally block.
 */
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;
using Xunit.Abstractions;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window on a private display (1280 x 1100), started with a remembered placement: the window
/// opens where the file says, or centred when that is off the display or the file makes no sense, and the file it leaves at
/// exit says where the window stood.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class RememberedWindowTests
{
    private readonly ITestOutputHelper _output;

    public RememberedWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Centred places follow from the 1280 x 1100 screen: a 500 x 860 window gets (1280 - 500) / 2
    /// = 390 and (1100 - 860) / 2 = 120. Broken JSON loses the size as well, so that row expects
    /// 576 x 990 at 352, 55.
    /// </summary>
    [WindowTheory]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 500, \"height\": 860, \"fullscreen\": false}", 100, 50, 500, 860, false, null)]
    [InlineData("{\"x\": 5000, \"y\": 40, \"width\": 500, \"height\": 860, \"fullscreen\": false}", 390, 120, 500, 860, false, "is off every display")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 500, \"height\": 860, \"fullscreen\": true}", 100, 50, 500, 860, true, null)]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": ", 352, 55, 576, 990, false, "ignored: it is not JSON")]
    public void The_window_opens_as_it_was_left_or_centred(string saved, int x, int y, int width, int height, bool fullscreen, string? logged)
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-remembered-");
        try
        {
            var file = Path.Combine(dir.FullName, "config", "blotwork-shapes", "window.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, saved);
            var shot = Path.Combine(dir.FullName, "out.png");
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XDG_CONFIG_HOME"] = Path.Combine(dir.FullName, "config") };
            var (exit, stdout, stderr) = GameProcess.Run(environment, asUnprivileged: false,
                new[] { "--prefs", Path.Combine(dir.FullName, "prefs.db"), "--seed", "1", "--frames", "120", "--screenshot", shot });
            _output.WriteLine(stdout + stderr);
            Assert.Equal(0, exit);

            Assert.Equal(new WindowPlacement(x, y, width, height, fullscreen), new WindowPlacementFile(file).Load(_ => { }));
            var picture = PngPicture.Read(shot);
            // A fullscreen picture is as large as the screen, while the placement checked above
            // must still hold the windowed 500 x 860.
            var expected = fullscreen ? (VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight) : (width, height);
            Assert.Equal(expected, (picture.Width, picture.Height));
            // Keeps just the complaints about the placement: a null in logged allows none, a text
            // demands exactly one.
            var lines = File.ReadAllLines(Path.Combine(dir.FullName, "debug.log")).Where(l => l.Contains("window: ") && (l.Contains("ignored") || l.Contains("off every display"))).ToList();
            if (logged is null) Assert.Empty(lines);
            else Assert.Contains(logged, Assert.Single(lines));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
