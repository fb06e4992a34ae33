using Blotwork.Desktop.Tests.Cli;
using Blotwork.Game.Content;
using Xunit.Abstractions;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The frames around a switch of what the window shows, each saved from the real window: the reload of ERASE ALL PROGRESS,
/// the start of a watch (the watched run made, then its bar, then the run in sight) and its end (EXIT, back to the player's
/// card). Each must be a whole screen, never a flat or half-made one.
/// Without a display it is skipped, with the reason.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SceneSwitchFrameTests
{
    // Quick shots lose the run; the card's options open, and the wipe is asked for and confirmed.
    private static readonly string[] ToTheWipe =
        [.. Enumerable.Range(0, 57).Select(i => $"{130 + 3 * i} tap"), "360 press Tmpos.Exit_Btn", "380 press OutcomeMenu.AskWipe"];
    private const int WipeAt = 400;
    // The same loss, "watch this run", and EXIT pressed while it plays (the watch bar's presses count the window's frames).
    private const int WatchAt = 420;
    private const int ExitAt = 460;

    private readonly ITestOutputHelper _output;

    public SceneSwitchFrameTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int> Switches => new()
    {
        { "erase", WipeAt - 1 }, { "erase", WipeAt }, { "erase", WipeAt + 1 },
        { "watch", WatchAt + 1 }, { "watch", WatchAt + 2 }, { "watch", WatchAt + 3 },
        { "watch", ExitAt - 1 }, { "watch", ExitAt }, { "watch", ExitAt + 1 },
    };

    [WindowTheory]
    [MemberData(nameof(Switches))]
    public void Every_frame_around_a_switch_shows_a_whole_screen(string what, int frame)
    {
        using var display = VirtualDisplay.ForTest();
        var dir = Directory.CreateTempSubdirectory("blotwork-switch-test-");
        try
        {
            string At(string name) => Path.Combine(dir.FullName, name);
            string[] script = what == "erase"
                ? [.. ToTheWipe, $"{WipeAt} press Reset.Reset_Scene"]
                : [.. ToTheWipe[..^1], $"{WatchAt} press OutcomeMenu.WatchThisRun", $"{ExitAt} press WatchBar.Exit"];
            File.WriteAllLines(At("script.txt"), script);
            var (exit, stdout, stderr) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, asUnprivileged: false,
                ["--prefs", At("prefs.db"), "--seed", "1", "--offline", "--frames", $"{frame + 1}", "--input", At("script.txt"), "--screenshot", At("shot.png")]);
            _output.WriteLine(stdout + stderr);
            Assert.Equal(0, exit);

            var (colours, rowsWithDetail, rows) = PngPicture.Read(At("shot.png")).Detail();
            Assert.True(colours > 200 && rowsWithDetail > rows / 2,
                $"{what}, frame {frame}: {colours} colours, {rowsWithDetail} of {rows} rows show anything: a flat or half-made screen");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
