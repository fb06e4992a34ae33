namespace Blotwork.Game.Content;

/// <summary>
/// The motion of every sequence position: what kind of motion it has, and how quickly a steady spin turns. The first
/// levels bring every kind one after another, so a player has met them all by level 15:
///
///   level 1    simple spins
///   level 2    a steady spin, a simple spin the shuffle control can reverse, the flip, a steady spin
///   level 3    steady spins, the bursts that stop the spin for a moment, a reversible simple spin
///   4 to 14    each opens with one of the eleven patterns, in the order of their number
///   from 15    each opens with a change by turns: the flip, a pattern, the bursts, the double flip
///   to 10      a flip in the third place of every other level
///
/// All other places are steady spins, which make a level hard: from level 12 they bring belts of many narrow faces, so a
/// face to paint is under the aim line for only a few frames, at a speed a player can still follow (<see cref="SteadyChallenge"/>). Every spin change that can catch a player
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
            1 => new Role(Kind.Pattern, turn / 4 % 11 + 1),
            2 => new Role(Kind.Bursts),
            _ => new Role(Kind.DoubleFlip),
        };
    }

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

    /// <summary>The first level whose steady spins bring faces by briefly enough to catch a player who taps a little early or late.</summary>
    public const int HardFrom = 12;

    /// <summary>
    /// The quickest steady spin, in degrees per second: the quickest turn the difficulty patterns make. A player can still
    /// follow each face round at that speed; a harder level brings narrower faces rather than a quicker turn.
    /// </summary>
    public const float FastestSteadySpin = 250f;

    /// <summary>
    /// What a steady spin asks of a player: the fixed steps each face of its belt stays under the aim line, and how many
    /// faces it leaves to paint (0: as many as the level's first shapes).
    /// </summary>
    public readonly record struct Challenge(float DwellSteps, int Faces);

    /// <summary>A face this many steps under the aim line is hit by a tap a little early or late just as well as by one on time.</summary>
    public const float EasyDwell = 6f;

    /// <summary>
    /// The briefest a face to paint stays under the aim line, in fixed steps: a tap must fall within a third of a tenth of
    /// a second either side of its middle, about the spread of a person timing a tap to a steady beat they have watched.
    /// </summary>
    public const float BriefestDwell = 4f;

    /// <summary>
    /// The quick spins a level can ask for, and how often the difficulty report's human-like player (200–300 ms to react,
    /// taps up to 40 ms early or late) cleared each at its first try. A face five steps under the aim line is hit however
    /// the tap falls; four steps, and an early tap meets the face before, which is in the way once it is painted. Each whole
    /// or half step the turn keeps the same frames for every face, and every fine belt is even, so one shape of a kind is
    /// about as hard as the next.
    /// </summary>
    private static readonly (Challenge Challenge, double Clears)[] Quick =
    [
        (new(EasyDwell, SteadyFaces), 1.0),
        (new(5f, 5), 1.0), (new(5f, 6), 1.0), (new(5f, 7), 1.0), (new(5f, 8), 0.97),
        (new(4.5f, 5), 0.59), (new(4.5f, 6), 0.57), (new(4.5f, 7), 0.42), (new(4.5f, 8), 0.41),
        (new(BriefestDwell, 5), 0.35), (new(BriefestDwell, 6), 0.25), (new(BriefestDwell, 7), 0.23), (new(BriefestDwell, 8), 0.19),
    ];

    /// <summary>
    /// The steady spin at a position. Before <see cref="HardFrom"/> it turns gently, a little quicker every level. From
    /// there each level asks a little more than the one before: of the quick spins above, the three of the level are those
    /// whose chances together come nearest to a share of clears falling evenly from all at level 12 to
    /// <see cref="HardestShare"/> at level 60, the hardest last in the level, so a level closes on its hardest shape and the
    /// next opens with a breather.
    /// </summary>
    public static Challenge SteadyChallenge(int position)
    {
        int level = LevelPlan.LevelOf(position);
        if (level < HardFrom) return new Challenge(GentleDwell(level), level < 11 ? 0 : SteadyFaces);
        int place = position - LevelPlan.Positions(level).First;
        var three = LevelChallenges(level);
        return three[Math.Clamp(place - 1, 0, 2)];
    }

    /// <summary>The faces a steady spin leaves to paint from level 11 on, unless its level asks for fewer or more.</summary>
    public const int SteadyFaces = 7;

    /// <summary>The share of a level's first shapes the human-like player is meant to clear at level 60 and after.</summary>
    private const double HardestShare = 0.5;

    private static Challenge[] LevelChallenges(int level)
    {
        // The opening shape is cleared; the three steady ones make up the rest of the level's share.
        double wanted = 4 * Math.Max(HardestShare, 1 - (1 - HardestShare) * (level - HardFrom) / (60.0 - HardFrom)) - 1;
        var best = Quick.SelectMany((a, i) => Quick.Skip(i).SelectMany((b, j) => Quick.Skip(i + j).Select(c => new[] { a, b, c })))
            .OrderBy(three => Math.Abs(three.Sum(o => o.Clears) - wanted))
            .ThenByDescending(three => three.Sum(o => o.Challenge.Faces))
            .First();
        return best.OrderByDescending(o => o.Clears).Select(o => o.Challenge).ToArray();
    }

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
