namespace Blotwork.Game.Content;

/// <summary>
/// The difficulty curve of the shape motion. A level takes 3 shapes, then 4 per level, so position p of the shape sequence
/// lies in level 1 for p &lt; 3 and in level (p + 5) / 4 after; positions 0 to 118 are the first 30 levels. Stage by position:
///
///   stage  from  level  motion
///   0      0     1      simple spin about y
///   1      6     2      simple spin about x
///   2      12    4      full rotation, ±95 about a random axis every 3 s
///   3      18    5      simple spin about x or y with random reversal (the shuffle control may flip it)
///   4      24    7      the spin reversed by Direct "-": simple, or full rotation at −80 / −110
///   5–15   30    8      patterns 1 to 11, one per stage (pattern n from position 24 + 6n, level 23 for pattern 11),
///                       over a simple spin or a full rotation by turns, with reversal from pattern 4 on
///   16     96    25     rare bursts over a simple spin
///   17     102   26     full rotation, a pattern from 6 to 11, bursts and reversal
///   18     160   41     the same with full rotation at ±125 and patterns 8 to 11; every fifth shape a reversed one
///   19     240   61     the same with full rotation at ±150 and bursts of 181 to 220 degrees per second
///
/// So every mode and every pattern comes up by level 26, and the stage never falls along the sequence.
/// Within a stage the variant (the position) alternates the axis, the base mode and the pattern.
/// </summary>
public static class MotionProfiles
{
    private static readonly int[] StageStarts = { 0, 6, 12, 18, 24, 30, 36, 42, 48, 54, 60, 66, 72, 78, 84, 90, 96, 102, 160, 240 };

    private const int FirstPatternStage = 5;
    private const int BurstStage = 16;

    public static int StageCount => StageStarts.Length;

    /// <summary>The stage of a sequence position: the last stage whose start is at or before it.</summary>
    public static int StageAt(int position)
    {
        int stage = 0;
        while (stage + 1 < StageStarts.Length && StageStarts[stage + 1] <= position) stage++;
        return stage;
    }

    /// <summary>One profile per sequence position, following the curve above.</summary>
    public static IReadOnlyList<MotionProfile> Curve(int positions)
    {
        var curve = new MotionProfile[positions];
        for (int p = 0; p < positions; p++) curve[p] = ForStage(StageAt(p), p);
        return curve;
    }

    public static MotionProfile ForStage(int stage, int variant)
    {
        if (stage < 0 || stage >= StageCount) throw new ArgumentOutOfRangeException(nameof(stage), stage, "no such motion stage");
        int turn = Pick(variant, 2);
        return stage switch
        {
            0 => SimpleAbout(1),
            1 => SimpleAbout(0),
            2 => FullRotation(-95, 95),
            3 => Reversible(SimpleAbout(Pick(variant, 2))),
            // Direct "-" only over positive values: a negative one would not read back as an integer.
            4 => turn == 0 ? SimpleAbout(Pick(variant, 2)) with { Direct = "-" } : FullRotation(80, 110) with { Direct = "-" },
            < BurstStage => Pattern(stage - FirstPatternStage + 1, variant),
            BurstStage => SimpleAbout(Pick(variant, 3)) with { Extra_Ordinary = true },
            17 => Reversible(FullRotation(-95, 95)) with { AddDiff = true, DiffNo = 6 + Pick(variant, 6), Extra_Ordinary = true },
            18 => Pick(variant, 5) == 4
                ? FullRotation(110, 140) with { Direct = "-", Extra_Ordinary = true }
                : Reversible(FullRotation(-125, 125)) with { AddDiff = true, DiffNo = 8 + Pick(variant, 4), Extra_Ordinary = true },
            _ => Pick(variant, 5) == 4
                ? FullRotation(120, 150) with { Direct = "-", Extra_Ordinary = true, MinSpeed = 220, MaxSpeed = 180 }
                : Reversible(FullRotation(-150, 150)) with { AddDiff = true, DiffNo = 8 + Pick(variant, 4), Extra_Ordinary = true, MinSpeed = 220, MaxSpeed = 180 },
        };
    }

    /// <summary>Pattern <paramref name="no"/> over a simple spin or a full rotation by turns; reversal from pattern 4 on.</summary>
    private static MotionProfile Pattern(int no, int variant)
    {
        var baseMotion = Pick(variant, 2) == 0 ? SimpleAbout(Pick(variant / 2, 3)) : FullRotation(-95, 95);
        if (no >= 4) baseMotion = Reversible(baseMotion);
        return baseMotion with { AddDiff = true, DiffNo = no };
    }

    /// <summary>Simple spin about axis 0 (x), 1 (y) or 2 (z).</summary>
    // A shape that only ever spins about the aim line (z) would keep one face under it for good, so a lone simple spin is
    // about x or y; z spins come only with modes that change the axis over time.
    private static MotionProfile SimpleAbout(int axis) => new() { x_Side = axis == 0, y_Side = axis == 1, z_Side = axis == 2 };

    private static MotionProfile FullRotation(int first, int second) => new() { Simple = false, FullRots = true, val1 = first, val2 = second };

    private static MotionProfile Reversible(MotionProfile motion) =>
        motion with { ReverseRots = true, xAssign = true, yAssign = true, zAssign = true };

    private static int Pick(int variant, int choices) => (variant % choices + choices) % choices;
}
