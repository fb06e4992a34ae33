using Blotwork.Engine.Store;
using Blotwork.Game.Content;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>
/// The levels as a player meets them: varied solids with faces worth painting, every kind of motion early, and a human
/// who reacts in 200–300 ms and taps within 40 ms clearing nearly every first shape at first and fewer, but never few,
/// later. The human plays seeded, so the figures are the same at every run.
/// </summary>
public class LevelCurveTests
{
    private static readonly ShapeCatalog.Plan Plan = PlaySceneBuilder.ShapePlan;

    [Fact]
    public void Every_ten_levels_bring_at_least_eight_solids_and_none_takes_more_than_a_quarter_of_the_shapes()
    {
        foreach (int first in Enumerable.Range(1, 100))
        {
            var (solids, largest) = LevelVariety.InWindow(Plan, first);
            Assert.True(solids >= 8, $"levels {first} to {first + 9} bring {solids} solids");
            Assert.True(largest <= 0.25, $"one solid makes {largest:P0} of levels {first} to {first + 9}");
        }
    }

    [Fact]
    public void From_level_11_a_shape_leaves_a_median_of_at_least_five_faces_to_paint()
    {
        Assert.All(Enumerable.Range(11, 100), level => Assert.True(LevelVariety.MedianFacesToPaint(Plan, level) >= 5, $"level {level}"));
    }

    [Fact]
    public void Every_face_to_paint_stays_under_the_aim_line_long_enough_to_react_to()
    {
        Assert.All(Enumerable.Range(1, 120), level => Assert.True(LevelVariety.ShortestDwell(Plan, level) >= MotionProfiles.BriefestDwell,
            $"level {level}: a face to paint is under the aim line for {LevelVariety.ShortestDwell(Plan, level):F1} steps"));
    }

    [Fact]
    public void Every_kind_of_motion_comes_up_within_the_first_20_levels() => Assert.Empty(LevelVariety.MissingUpTo(Plan, 20));

    [Fact]
    public void Two_seeds_play_the_first_three_levels_differently()
    {
        string Played(int seed) => string.Join(",", Enumerable.Range(1, 3)
            .SelectMany(level => Trial(LevelTrial.Flawless, level, seed)).Select(s => s.Seconds.ToString("F3")));

        Assert.NotEqual(Played(1), Played(2));
    }

    [Fact]
    public void The_human_like_player_clears_nearly_every_first_shape_of_the_first_five_levels()
    {
        foreach (int level in Enumerable.Range(1, 5))
            Assert.True(HumanClears(level, trials: 8) >= 0.9, $"level {level}");
    }

    [Fact]
    public void Later_levels_grow_no_easier_without_a_cliff_and_a_third_of_first_shapes_still_clear_at_level_60()
    {
        var levels = new[] { 10, 25, 40, 60 };
        var clears = levels.ToDictionary(level => level, level => HumanClears(level, trials: 24));
        string figures = string.Join(", ", clears.Select(c => $"level {c.Key}: {c.Value:P0}"));

        Assert.True(clears[10] >= 0.9, figures);
        Assert.True(clears[60] >= 0.35, figures);
        // Fifteen or twenty levels apart, never more than 10 points a level on average, and never easier later.
        foreach (var (a, b) in levels.Zip(levels.Skip(1)))
        {
            Assert.True(clears[b] <= clears[a] + 0.05, figures);
            Assert.True(clears[a] - clears[b] <= 0.1 * (b - a), figures);
        }
    }

    /// <summary>The share of first shapes the human-like player clears at a level, over seeded trials.</summary>
    private static double HumanClears(int level, int trials)
    {
        var samples = Enumerable.Range(1, trials).SelectMany(t => Trial(LevelTrial.Human, level, 1000 + t)).ToList();
        return samples.Count(s => s.Cleared) / (double)samples.Count;
    }

    private static List<ShapeSample> Trial(string bot, int level, int seed)
    {
        var store = new MemoryPreferenceStore();
        LevelTrial.ResumeAt(store, level);
        var game = new PlayHarness(store, (ulong)seed);
        return LevelTrial.Run(game.Session, bot, level, seed, capSeconds: 120);
    }
}
