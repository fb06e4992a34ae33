namespace Blotwork.Game.Content;

/// <summary>
/// The difficulty curve of the shape motion. A level takes 3 shapes, then 4 per level, so position p of the shape sequence
/// lies in level 1 for p &lt; 3 and in level (p + 5) / 4 after; positions 0 to 118 are the first 30 levels. Stage by position:
///
///   stage  from  level  motion
///   0      0     1      simple spin about y
///   1      6     2      simple spin about x
///   2      12    4      the flip on the stage's first shape: a simple spin about y, and every 3 s half a turn in 0.5 s
///                       about a random axis; simple spins about y after
///   3      18    5      simple spin about x or y with random reversal (the shuffle control may flip it)
///   4      24    7      the spin reversed by Direct "-": simple, and once the flip
///   5–15   30    8      patterns 1 to 11, one per stage on the stage's first shape (pattern n at position 24 + 6n), over
///                       a simple spin; the other shapes spin steadily about x or y, faster along the sequence, or flip
///   16     96    25     on the stage's first shape, rare bursts that stop a simple spin for a moment; then as before
///   17     102   26     steady spins up to 135 degrees per second, or flips
///   18     160   41     the same at 150 degrees per second
///   19     240   61     the same at 165 degrees per second
///
/// From level 8 on a growing share of the shapes flips, the flip being the change a player cannot see coming: a tenth at
/// level 8, a third by level 30, 0.6 from level 60. Every motion keeps one belt of faces passing under the aim line (a
/// flip turns the belt over onto itself; a pattern's shape is short enough to clear before the pattern starts 4 s in), so
/// a face to paint comes round within a few seconds. Every mode and every pattern comes up by level 26, and the stage
/// never falls along the sequence.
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
        bool stageOpens = stage >= FirstPatternStage && variant == StageStarts[stage];
        return stage switch
        {
            0 => SimpleAbout(1),
            1 => SimpleAbout(0),
            2 => variant == StageStarts[2] ? Flip() : SimpleAbout(1),
            3 => Reversible(SimpleAbout(Pick(variant, 2))),
            // Direct "-" only over positive values: a negative one would not read back as an integer.
            4 => variant == StageStarts[4] + 1 ? Flip() with { val1 = FlipSpeed, Direct = "-" } : SimpleAbout(Pick(variant, 2)) with { Direct = "-" },
            < BurstStage when stageOpens => SimpleAbout(1) with { AddDiff = true, DiffNo = stage - FirstPatternStage + 1 },
            // The bursts stop the spin and start it again: a surprise for the player that leaves the belt where it is.
            BurstStage when stageOpens => SimpleAbout(1) with { Extra_Ordinary = true, MinSpeed = 0, MaxSpeed = 0 },
            _ when FlipsAt(variant) => Pick(variant, 3) == 0 ? Flip() with { val1 = FlipSpeed, Direct = "-" } : Reversible(Flip()),
            <= 17 => Steady(variant, 110 + 25 * (variant - 30) / 72),
            18 => Steady(variant, 150),
            _ => Steady(variant, 165),
        };
    }

    /// <summary>
    /// Whether the shape at a position flips: a share of the shapes that grows from a tenth at level 8 to 0.6 at level 60,
    /// spread evenly along the sequence.
    /// </summary>
    private static bool FlipsAt(int position)
    {
        static int FlipsBefore(int p) => (int)Math.Floor(p * Math.Min(0.6, 0.1 + Math.Max(0, p - 30) / 400.0));
        return FlipsBefore(position + 1) > FlipsBefore(position);
    }

    /// <summary>Degrees per second that turn a shape half over in the 0.5 s the flip lasts.</summary>
    public const int FlipSpeed = 360;

    /// <summary>
    /// A simple spin about y with a full rotation on top: the full rotation's turn at ±<see cref="FlipSpeed"/> lasts until the
    /// simple spin puts y back half a second later, so each is half a turn and leaves the belt about y where it was.
    /// </summary>
    private static MotionProfile Flip() => SimpleAbout(1) with { FullRots = true, val1 = -FlipSpeed, val2 = FlipSpeed };

    /// <summary>A spin of its own at <paramref name="speed"/> about x or y by turns, and no mode that changes it.</summary>
    private static MotionProfile Steady(int variant, int speed)
    {
        var spin = Pick(variant, 2) == 0 ? new System.Numerics.Vector3(0f, speed, 0f) : new System.Numerics.Vector3(speed, 0f, 0f);
        return new MotionProfile { Simple = false, Spin = Pick(variant / 2, 2) == 0 ? spin : -spin };
    }

    /// <summary>Simple spin about axis 0 (x), 1 (y) or 2 (z).</summary>
    // A shape that only ever spins about the aim line (z) would keep one face under it for good, so a lone simple spin is
    // about x or y; z spins come only with modes that change the axis over time.
    private static MotionProfile SimpleAbout(int axis) => new() { x_Side = axis == 0, y_Side = axis == 1, z_Side = axis == 2 };

    private static MotionProfile Reversible(MotionProfile motion) =>
        motion with { ReverseRots = true, xAssign = true, yAssign = true, zAssign = true };

    private static int Pick(int variant, int choices) => (variant % choices + choices) % choices;
}
