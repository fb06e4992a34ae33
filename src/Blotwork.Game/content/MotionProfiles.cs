namespace Blotwork.Game.Content;

/// <summary>
/// The difficulty curve of the shape motion. A level takes 3 shapes, then 4 per level, so position p of the shape sequence
/// lies in level 1 for p &lt; 3 and in level (p + 5) / 4 after; positions 0 to 118 are the first 30 levels. Stage by position:
///
///   stage  from  level  motion
///   0      0     1      simple spin about y
///   1      6     2      simple spin about x
///   2      12    4      the flip, reversed, on the stage's first shape: a simple spin about y, and every 3 s half a
///                       turn in 0.5 s about a random axis; simple spins about y after
///   3      18    5      simple spin about x or y with random reversal (the shuffle control may flip it)
///   4      24    7      the spin reversed by Direct "-": simple, and once the flip
///   5–15   30    8      patterns 1 to 11, one per stage on the stage's first shape (pattern n at position 24 + 6n), over
///                       a simple spin; the other shapes spin steadily about x or y, or flip
///   16     96    25     on the stage's first shape, rare bursts that stop a simple spin for a moment; then as before
///   17–19  102   26     steady spins or flips
///
/// From level 8 on, steady spins quicken from 110 to 170 degrees per second (level 61), and the flips of each level, the
/// change a player cannot see coming, leave more faces to paint: two at level 8, one more every five levels, nine from 43. Every motion keeps one belt of faces passing under the aim line (a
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
        bool stageOpens = Opens(variant) && StageAt(variant) == stage;
        return stage switch
        {
            0 => SimpleAbout(1),
            1 => SimpleAbout(0),
            // The first flips are reversed by Direct "-", which a player finds easier: the hard ones come from level 8.
            2 => variant == StageStarts[2] ? Flip() with { val1 = FlipSpeed, Direct = "-" } : SimpleAbout(1),
            3 => Reversible(SimpleAbout(Pick(variant, 2))),
            // Direct "-" only over positive values: a negative one would not read back as an integer.
            4 => variant == StageStarts[4] + 1 ? Flip() with { val1 = FlipSpeed, Direct = "-" } : SimpleAbout(Pick(variant, 2)) with { Direct = "-" },
            < BurstStage when stageOpens => SimpleAbout(1) with { AddDiff = true, DiffNo = stage - FirstPatternStage + 1 },
            // The bursts stop the spin and start it again: a surprise for the player that leaves the belt where it is.
            BurstStage when stageOpens => SimpleAbout(1) with { Extra_Ordinary = true, MinSpeed = 0, MaxSpeed = 0 },
            _ when FlipFaces(variant) > 0 => Reversible(Flip()),
            _ => Steady(variant, SteadySpeed(variant)),
        };
    }

    /// <summary>
    /// The faces the flip at a position leaves to paint, 0 where the shape does not flip. A level's flips leave two faces to
    /// paint at level 8 and one more every five levels, up to nine at level 43: as few flips as hold them, each but the
    /// last with all three faces of its belt, in the level's first places that no pattern or burst takes. Every face to
    /// paint is a turn more through which a flip can catch a player, so no level is easier than one before it.
    /// </summary>
    public static int FlipFaces(int position)
    {
        int level = position < 3 ? 1 : (position + 5) / 4;
        int total = level < 8 ? 0 : Math.Min(9, 2 + (level - 8) / 5);
        if (total == 0 || Opens(position)) return 0;
        int flips = (total + 2) / 3;
        int first = 4 * level - 5;
        int place = Enumerable.Range(first, position - first).Count(p => !Opens(p));
        return place >= flips ? 0 : Math.Min(3, total - 3 * place);
    }

    /// <summary>A position that opens a pattern or burst stage, whose shape carries the stage's pattern or bursts.</summary>
    private static bool Opens(int position)
    {
        int stage = StageAt(position);
        return stage >= FirstPatternStage && stage <= BurstStage && position == StageStarts[stage];
    }

    /// <summary>Steady spins quicken along the sequence, from 110 degrees per second at level 8 to 170 at level 61.</summary>
    private static int SteadySpeed(int position) => Math.Min(170, 110 + (position - 30) * 60 / 210);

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
