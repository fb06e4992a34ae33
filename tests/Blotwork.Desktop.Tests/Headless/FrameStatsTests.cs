using Blotwork.Desktop.Headless;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Headless;

public sealed class FrameStatsTests
{
    [Fact]
    public void Start_up_is_reported_apart_from_steady_play_and_the_slowest_frames_say_what_they_did()
    {
        var game = new PlayHarness();
        var rt = game.Session.Runtime;
        var bot = new AutoPlayer(rt);
        var stats = new FrameStats(rt);
        // Past one chunk of records, so the store's growth happens at least once.
        for (int i = 0; i < 5000; i++)
        {
            stats.BeginFrame();
            bot.BeforeFrame();
            rt.Step(PlayHarness.Frame);
            stats.EndFrame();
        }

        var lines = stats.Report().Split('\n');

        Assert.Equal("frames 5000", lines[0]);
        Assert.StartsWith($"start-up (frames 0-{100 + FrameStats.SettleFrames}):", lines[1]);
        Assert.StartsWith($"steady (frames {101 + FrameStats.SettleFrames}-4999):", lines[2]);
        Assert.Equal("slowest frames:", lines[3]);
        Assert.Equal(5, lines.Length - 4);
        // Each names what its frame did. The switch is among them only when building the play scene is still slow in this
        // process (shape templates are built on demand): when it is, it is named as the switch.
        Assert.All(lines[4..], l => Assert.Matches(@"^  frame \d+: [\d.]+ ms, -?\d+ bytes, [a-z0-9 ,]+( \(start-up\))?$", l));
        Assert.All(lines[4..].Where(l => l.StartsWith("  frame 100: ")), l => Assert.Contains("scene switch", l));
    }

    [Fact]
    public void Frames_that_allocate_nothing_are_reported_so_across_the_growth_of_the_records()
    {
        var game = new PlayHarness();
        var stats = new FrameStats(game.Runtime);
        // Past 65 536 frames, where a record that grows inside a frame once charged its own growth to it.
        for (int i = 0; i < 70_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }

        Assert.EndsWith("managed bytes per frame 0.0 (0 of 70000 frames allocated)", stats.Report().Split('\n')[1]);
    }

    public static TheoryData<FrameCauses.Cause, string> Causes => new()
    {
        { FrameCauses.Cause.None, "play" },
        { FrameCauses.Cause.ShapeSpawn | FrameCauses.Cause.ThemeChange, "shape spawn, theme change" },
        { FrameCauses.Cause.LevelPass | FrameCauses.Cause.Gen0 | FrameCauses.Cause.Gen1 | FrameCauses.Cause.Gen2, "level pass, gen2 collection" },
        { FrameCauses.Cause.Gen0 | FrameCauses.Cause.Gen1, "gen1 collection" },
        { FrameCauses.Cause.FirstFrame | FrameCauses.Cause.Gen0, "first frame, gen0 collection" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_collection_is_named_by_its_deepest_generation(FrameCauses.Cause causes, string text) =>
        Assert.Equal(text, FrameCauses.Describe(causes));
}
