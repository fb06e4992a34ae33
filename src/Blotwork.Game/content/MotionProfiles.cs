namespace Blotwork.Game.Content;

/// <summary>
/// The motion of every sequence position: what kind of motion it has, and how quickly a steady spin turns. The first
/// levels bring every kind one after another, so a player has met them all by level 15:
///
///   level 1    simple spins
///   level 2    a steady spin, a simple spin the shuffle control can reverse, the flip, a steady spin
///   level 3    steady spins, the bursts that stop the spin for a moment, a reversible simple spin
///   4 to 14    each opens with one of the eleven patterns, in the order of their number
///   from 15    each opens with a change by turns: the flip, a slow pattern, the bursts, the double flip
///   to 10      a flip in the third place of every other level
///
/// All other places are steady spins: from level 12 they turn as quickly as a player can still see each face come, and
/// leave more faces to paint between faces in the way (<see cref="SteadyChallenge"/>). Every spin change that can catch a player
/// is announced before it acts, so a change costs time, not the run. Every motion keeps one belt of faces passing under
/// the aim line (a flip turns the belt over onto itself; a pattern's shape is short enough to clear before the pattern
/// tilts it 4 s in, the bursts only stop it), so a face to paint comes round within a few seconds.
/// </summary>
public static class MotionProfiles
{
    /// <summary>Degrees per second that turn a shape half over in the 0.5 s the flip lasts.</summary>
    public const int FlipSpeed = 360;
    /// <summary>The first level whose opening shape carries a pattern; the eleven patterns follow level by level.</summary>
    public const int FirstPatternLevel = 4;

    public enum Kind { Simple, Steady, Flip, DoubleFlip, Pattern, Bursts }

    /// <summary>What moves the shape at a position, the pattern number where it has one, and whether the shuffle control reverses it.</summary>
    public readonly record struct Role(Kind Kind, int Pattern = 0, bool Reversible = false);

    /// <summary>One profile per sequence position, following the curve above; a steady spin's speed is set with its solid.</summary>
    public static IReadOnlyList<MotionProfile> Curve(int positions) =>
        Enumerable.Range(0, positions).Select(p => Of(RoleAt(p))).ToArray();

    public static Role RoleAt(int position)
    {
        int level = LevelPlan.LevelOf(position);
        int place = position - LevelPlan.Positions(level).First;
        switch (level)
        {
            case 1: return new Role(Kind.Simple);
            case 2: return place switch { 1 => new Role(Kind.Simple, Reversible: true), 2 => new Role(Kind.Flip), _ => new Role(Kind.Steady) };
            case 3: return place switch { 1 => new Role(Kind.Bursts), 2 => new Role(Kind.Simple, Reversible: true), _ => new Role(Kind.Steady) };
        }
        if (place == 0) return Opening(level);
        // Before level 11 a flip in the third place of every other level; after, the levels leave more faces to paint.
        if (place == 2 && level % 2 == 0 && level < 11) return new Role(Kind.Flip);
        // Some steady spins the shuffle control reverses, so a player who tries it meets the random reversal.
        return new Role(Kind.Steady, Reversible: position % 3 == 0);
    }

    /// <summary>The change a level opens with: the patterns in their order, then the kinds of change by turns.</summary>
    private static Role Opening(int level)
    {
        int pattern = level - FirstPatternLevel;
        if (pattern < 11) return new Role(Kind.Pattern, pattern + 1);
        int turn = level - FirstPatternLevel - 11;
        return (turn % 4) switch
        {
            0 => new Role(Kind.Flip),
            1 => new Role(Kind.Pattern, SlowPatterns[turn / 4 % SlowPatterns.Length]),
            2 => new Role(Kind.Bursts),
            _ => new Role(Kind.DoubleFlip),
        };
    }

    /// <summary>
    /// The patterns whose steps come seconds apart: once every pattern has been met, only these come back, since a pattern
    /// stepping every second or so keeps its warning up most of the time and leaves little to paint by.
    /// </summary>
    private static readonly int[] SlowPatterns = [5, 6, 8, 9, 11];

    public static MotionProfile Of(Role role)
    {
        var motion = role.Kind switch
        {
            Kind.Simple => SimpleAbout(1),
            Kind.Steady => new MotionProfile { Simple = false },
            // A simple spin about y with a full rotation on top: the turn lasts until the simple spin puts y back half a
            // second later, so it is half a turn (or a whole one) and leaves the belt about y where it was.
            Kind.Flip => SimpleAbout(1) with { FullRots = true, val1 = -FlipSpeed, val2 = FlipSpeed },
            Kind.DoubleFlip => SimpleAbout(1) with { FullRots = true, val1 = -FlipSpeed, val2 = 2 * FlipSpeed },
            Kind.Pattern => SimpleAbout(1) with { AddDiff = true, DiffNo = role.Pattern },
            // Bursts at a speed of 0 stop the spin and let the simple spin start it again: the belt stays where it is.
            Kind.Bursts => SimpleAbout(1) with { Extra_Ordinary = true, MinSpeed = 0, MaxSpeed = 0 },
            _ => throw new ArgumentOutOfRangeException(nameof(role), role, "no such kind of motion"),
        };
        return role.Reversible ? motion with { ReverseRots = true, xAssign = true, yAssign = true, zAssign = true } : motion;
    }

    /// <summary>The first level whose steady spins turn quickly and leave more faces to paint.</summary>
    public const int HardFrom = 12;

    /// <summary>
    /// The quickest steady spin, in degrees per second: the quickest turn the difficulty patterns make. A player can still
    /// follow each face round at that speed; a harder level brings more faces to paint rather than a quicker turn.
    /// </summary>
    public const float FastestSteadySpin = 250f;

    /// <summary>
    /// What a steady spin asks of a player: the fixed steps each face of its belt stays under the aim line, and how many
    /// faces it leaves to paint (0: as many as the level's first shapes).
    /// </summary>
    public readonly record struct Challenge(float DwellSteps, int Faces);
    /// <summary>
    /// The briefest a face to paint stays under the aim line at a steady spin, in fixed steps: long enough for a player to
    /// see each face come and tap for it, rather than tap to a beat.
    /// </summary>
    public const float BriefestDwell = 8f;

    /// <summary>The most faces a quick steady spin leaves to paint, on the last levels that add more.</summary>
    public const int MostFaces = 10;

    /// <summary>Levels over which a quick steady spin leaves one face more to paint.</summary>
    private const int LevelsAFace = 12;

    /// <summary>
    /// The steady spin at a position. Before <see cref="HardFrom"/> it turns gently, a little quicker every level. From
    /// there every face stays under the aim line as long as <see cref="BriefestDwell"/>, and a level asks more by faces:
    /// every few levels one face more to paint, side by side between faces in the way, the most in the level's last
    /// shape, so a level closes on its hardest shape and the next opens with a breather.
    /// </summary>
    public static Challenge SteadyChallenge(int position)
    {
        int level = LevelPlan.LevelOf(position);
        if (level < HardFrom) return new Challenge(GentleDwell(level), level < 11 ? 0 : SteadyFaces);
        int place = position - LevelPlan.Positions(level).First;
        int most = Math.Min(MostFaces, SteadyFaces + 1 + (level - HardFrom) / LevelsAFace);
        return new Challenge(BriefestDwell, place == 3 ? most : most - 1);
    }

    /// <summary>The faces a steady spin leaves to paint from level 11 on, unless its level asks for more.</summary>
    public const int SteadyFaces = 7;

    /// <summary>The steps a gentle steady spin keeps a face under the aim line before the quick spins begin.</summary>
    private static float GentleDwell(int level) => level <= 2 ? 30f : 30f - (level - 2) * (30f - 8f) / (HardFrom - 1 - 2);

    /// <summary>
    /// The steady speed, in degrees per second, that keeps each face of a belt whose narrowest face spans
    /// <paramref name="narrowestDegrees"/> under the aim line for <paramref name="dwellSteps"/> steps, no quicker than its
    /// level allows. On an even belt the turn takes a whole or half number of steps a face, and a quarter step more a turn
    /// keeps a face's edges off the steps themselves.
    /// </summary>
    public static float SteadySpeed(int level, float dwellSteps, float narrowestDegrees, float stepsPerSecond)
    {
        float faces = 360f / narrowestDegrees;
        float stepsPerTurn = MathF.Abs(faces - MathF.Round(faces)) < 0.01f
            ? MathF.Round(MathF.Round(faces) * dwellSteps * 2f) / 2f + 0.25f
            : faces * dwellSteps;
        float speed = 360f * stepsPerSecond / stepsPerTurn;
        return Math.Min(speed, level < HardFrom ? FastestSpin(level) : FastestSteadySpin);
    }

    /// <summary>The quickest gentle spin of a level, in degrees per second: a little quicker every level.</summary>
    public static float FastestSpin(int level) => 110f + 9f * (level - 1);

    /// <summary>
    /// Simple spin about axis 0 (x), 1 (y) or 2 (z), which the shape has from the moment it comes in: the simple spin's
    /// first write then changes nothing, and nothing needs announcing.
    /// </summary>
    private static MotionProfile SimpleAbout(int axis) => new()
    {
        x_Side = axis == 0, y_Side = axis == 1, z_Side = axis == 2,
        Spin = new System.Numerics.Vector3(axis == 0 ? 100f : 0f, axis == 1 ? 100f : 0f, axis == 2 ? 100f : 0f),
    };
}
