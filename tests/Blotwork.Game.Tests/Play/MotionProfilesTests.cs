/*
 * Checks the sequence of motion profiles that shapes are given by position: which modes and
 * patterns appear early, in what order they first appear, and that the opening level stays simple.
 * These tests read the precomputed `Curve`, without running a game. The last test instead applies
 * each distinct profile to a `MotionWorld` and runs it, looking for logged errors.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Play;

public sealed class MotionProfilesTests
{
    /// <summary>Level 1 has 3 shapes and every later level 4, so levels 1 to 30 hold positions 0 to 118.</summary>
    private const int FirstThirtyLevels = 3 + 29 * 4;

    private static readonly IReadOnlyList<MotionProfile> Curve = MotionProfiles.Curve(400);
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below `Curve`.
    /// </summary>
    private static readonly MotionProfile[] Early = Curve.Take(FirstThirtyLevels).ToArray();

    public static TheoryData<string> Modes => new() { "full rotation", "reversal", "bursts" };

    /// <summary>
    /// Reversal counts as present when at least one axis is assigned as well; the flag alone does
    /// not satisfy the test.
    /// </summary>
    private static bool Has(MotionProfile m, string mode) => mode switch
    {
        "full rotation" => m.FullRots,
        "reversal" => m.ReverseRots && (m.xAssign || m.yAssign || m.zAssign),
        "bursts" => m.Extra_Ordinary,
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_comes_up_within_the_first_30_levels(string mode) => Assert.Contains(Early, m => Has(m, mode));

    [Fact]
    public void Every_pattern_comes_up_within_the_first_30_levels()
    {
        var patterns = Early.Where(m => m.AddDiff).Select(m => m.DiffNo).ToHashSet();

        Assert.Equal(Enumerable.Range(1, 11).ToHashSet(), patterns);
    }

    [Fact]
    public void The_first_level_only_spins_simply_about_y()
    {
        Assert.All(Curve.Take(3), m => Assert.Equal(new MotionProfile { y_Side = true, Spin = new System.Numerics.Vector3(0f, 100f, 0f) }, m));
    }

    [Fact]
    public void The_reversal_the_flip_and_the_bursts_come_before_the_patterns_and_the_patterns_in_the_order_of_their_number()
    {
        // Gives the position of the first matching profile; `First` throws if the curve holds
        // none, which fails the test too.
        int FirstWhere(Func<MotionProfile, bool> wanted) => Curve.Select((m, p) => (m, p)).First(e => wanted(e.m)).p;
        var firsts = new List<int> { FirstWhere(m => Has(m, "reversal")), FirstWhere(m => m.FullRots), FirstWhere(m => m.Extra_Ordinary) };
        firsts.AddRange(Enumerable.Range(1, 11).Select(n => FirstWhere(m => m.AddDiff && m.DiffNo == n)));

        // Sorting accepts equal neighbours, so the distinct count is needed as well to prove that
        // no two features start at the same position.
        Assert.Equal(firsts.Order(), firsts);
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
    }

    [Fact]
    public void No_profile_of_the_curve_ever_fails_an_axis_write()
    {
        // Equal profiles would repeat the same run under the fixed seed, so each is run once, for
        // 40 s of game time.
        foreach (var profile in Curve.Distinct())
        {
            var world = MotionWorld.Start(profile.ApplyTo, seed: 11);
            world.RunFor(40);
            Assert.Empty(world.Failures);
        }
    }
}
