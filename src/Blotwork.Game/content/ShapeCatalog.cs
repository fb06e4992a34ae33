using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Game.Content;

/// <summary>
/// The shape sequence: one entry per sequence position, from small solids with a plain spin to many-faced solids with
/// stars, pre-filled faces and the harder motion modes. Each distinct (solid, motion, stars, pre-filled) design becomes one template.
/// </summary>
public static class ShapeCatalog
{
    /// <summary>Positions designed one by one: a level takes 3 then 4 shapes, so this is about 120 levels.</summary>
    public const int Designed = 480;
    /// <summary>The whole sequence: past the designed positions the hardest half repeats, so play never runs off the end.</summary>
    public const int Positions = 10_000;

    /// <summary>The first level's shapes, which the play scene keeps at hand: the first sequence positions.</summary>
    public const int StarterCount = 3;

    public sealed record Plan(IReadOnlyList<ShapeDesign> Templates, int[] ShapeNo, int[] Starters);

    public static Plan Make()
    {
        var solids = PolyhedronLibrary.All().OrderBy(p => p.Faces.Length).ThenBy(p => p.Name, StringComparer.Ordinal).ToArray();
        var belts = solids.SelectMany(s => new[] { Vector3.UnitY, Vector3.UnitX }.Select(axis => new Belt(s, axis))).Where(b => b.Faces.Length >= 3).ToArray();
        var random = new ProceduralRandom(2024);
        var lastMet = new Dictionary<string, int>();
        var templates = new List<ShapeDesign>();
        var byKey = new Dictionary<string, int>();
        var shapeNo = new int[Positions];
        for (int k = 0; k < Designed; k++)
        {
            var role = MotionProfiles.RoleAt(k);
            int level = LevelPlan.LevelOf(k);
            var motion = MotionProfiles.Of(role);
            var challenge = MotionProfiles.SteadyChallenge(k);
            int toPaint = role.Kind == MotionProfiles.Kind.Steady && challenge.Faces > 0 ? challenge.Faces : FacesToPaint(role, level);
            var belt = PickBelt(belts, k, role, challenge, toPaint, lastMet, random);
            lastMet[belt.Solid.Name] = k;
            var paint = belt.Run(Math.Min(toPaint, belt.Faces.Length));
            if (role.Kind == MotionProfiles.Kind.Steady)
            {
                // Either way round, by turns along the sequence.
                float sign = k / 2 % 2 == 0 ? 1f : -1f;
                motion = motion with { Spin = belt.Axis * sign * MotionProfiles.SteadySpeed(level, challenge.DwellSteps, belt.Narrowest, StepsPerSecond) };
            }
            var solid = belt.Solid;
            // Faces off the belt never come under the aim line, and the belt's faces beyond those to paint are in the way:
            // all of them come pre-filled, and carry no star.
            var preFilled = Enumerable.Range(0, solid.Faces.Length).Where(f => !paint.Contains(f)).ToArray();
            var stars = PickStars(solid, k, random).Where(f => !preFilled.Contains(f)).ToArray();
            var design = new ShapeDesign(solid, stars, preFilled, motion);
            string key = $"{solid.Name}|{string.Join(',', stars)}|{string.Join(',', preFilled)}|{motion}";
            if (!byKey.TryGetValue(key, out var index))
            {
                index = templates.Count;
                templates.Add(design);
                byKey[key] = index;
            }
            shapeNo[k] = index;
        }
        for (int k = Designed; k < Positions; k++) shapeNo[k] = shapeNo[Designed / 2 + (k - Designed) % (Designed / 2)];
        return new Plan(templates, shapeNo, shapeNo[..StarterCount]);
    }

    /// <summary>
    /// How many faces a shape leaves to paint where its level's challenge does not say: three or four in the first levels,
    /// four or five up to level 10, then as many of five as the belt holds. A pattern's shape has three, cleared before
    /// the pattern takes over.
    /// </summary>
    private static int FacesToPaint(MotionProfiles.Role role, int level)
    {
        if (role.Kind == MotionProfiles.Kind.Pattern) return 3;
        if (level == 1) return 6;
        if (level < 6) return 3 + level % 2;
        if (level < 11) return 4 + level % 2;
        return 5;
    }

    /// <summary>The fixed steps of play a second, by which the spins are timed.</summary>
    public const float StepsPerSecond = 60f;

    /// <summary>The longest a belt turning at the simple spin's speed may take to bring its narrowest face round again, in seconds.</summary>
    private const float LongestRound = 2.7f;
    /// <summary>The bursts stop the belt for a moment: it must bring its faces round again sooner.</summary>
    private const float LongestRoundAfterStop = 2.4f;
    /// <summary>The longest a quick steady spin may take to turn once, in seconds, so a face to paint comes round soon.</summary>
    private const float LongestQuickTurn = 2.5f;
    /// <summary>A quick steady spin's faces differ this much at most, so each face of its belt is as hard to hit as the next.</summary>
    private const float MostUneven = 1.05f;

    /// <summary>
    /// A solid and belt axis for a position. The simple spin and the changes over it turn about y at its own speed, so
    /// their belts must bring each face round within <see cref="LongestRound"/>; a steady spin needs a belt of at least as
    /// many faces as it leaves to paint: a gentle one not many more, wide and narrow faces by turns allowed, since its
    /// speed is set by the narrowest; a quick one even faces narrow enough that the turn keeps to a speed a player can
    /// follow, each face at least as long under the aim line as the challenge asks (<see cref="FitsQuick"/>). Of the solids that fit,
    /// the one met longest ago comes next, so every stretch of levels brings many solids. The first shapes are a cube, a
    /// tetrahedron and a triangular prism.
    /// </summary>
    private static Belt PickBelt(Belt[] belts, int k, MotionProfiles.Role role, MotionProfiles.Challenge challenge, int toPaint, Dictionary<string, int> lastMet, ProceduralRandom random)
    {
        bool steady = role.Kind == MotionProfiles.Kind.Steady;
        int level = LevelPlan.LevelOf(k);
        var fitting = belts.Where(b => steady
            ? b.Faces.Length >= toPaint
              && (level < MotionProfiles.HardFrom ? b.Faces.Length <= toPaint + 4 : b.Widest <= b.Narrowest * MostUneven && FitsQuick(b, challenge.DwellSteps))
            : b.Axis == Vector3.UnitY && (360f - b.Narrowest) / 100f <= (role.Kind == MotionProfiles.Kind.Bursts ? LongestRoundAfterStop : LongestRound)).ToArray();
        if (k < 3)
        {
            string name = k switch { 0 => "Cube", 1 => "Tetrahedron", _ => "Triangular Prism" };
            if (fitting.FirstOrDefault(b => b.Solid.Name == name) is { } first) return first;
        }
        int longestAgo = fitting.Min(b => lastMet.GetValueOrDefault(b.Solid.Name, -1));
        var due = fitting.Where(b => lastMet.GetValueOrDefault(b.Solid.Name, -1) == longestAgo).ToArray();
        return due[random.NextInt(due.Length)];
    }

    /// <summary>
    /// Whether a belt turning quickly enough to keep each face under the aim line for <paramref name="dwellSteps"/>, or at
    /// the quickest steady spin where that is slower, brings a face to paint round soon.
    /// </summary>
    private static bool FitsQuick(Belt b, float dwellSteps) => 360f / b.Narrowest * dwellSteps / StepsPerSecond <= LongestQuickTurn;

    /// <summary>The faces a spin about <see cref="Axis"/> brings cleanly under the aim line, in their order round the belt.</summary>
    private sealed class Belt
    {
        public Belt(Polyhedron solid, Vector3 axis)
        {
            Solid = solid;
            Axis = axis;
            var side = MathF.Abs(axis.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var across = Vector3.Cross(axis, side);
            Faces = Enumerable.Range(0, solid.Faces.Length)
                .Where(f => BeltReach.SpanDegrees(solid, f, axis) >= BeltReach.MinimumSpanDegrees)
                .OrderBy(f =>
                {
                    var centre = solid.Faces[f].Aggregate(Vector3.Zero, (sum, i) => sum + solid.Vertices[i]);
                    return MathF.Atan2(Vector3.Dot(centre, across), Vector3.Dot(centre, side));
                })
                .ToArray();
            var spans = Faces.Select(f => BeltReach.SpanDegrees(solid, f, axis)).DefaultIfEmpty(0f).ToArray();
            Narrowest = spans.Min();
            Widest = spans.Max();
        }

        public Polyhedron Solid { get; }
        public Vector3 Axis { get; }
        public int[] Faces { get; }
        public float Narrowest { get; }
        public float Widest { get; }

        /// <summary>
        /// <paramref name="count"/> faces side by side round the belt: whatever the belt, a tap a little early or late on
        /// the first or last of them meets a face in the way, and on the others a face still to paint until it is painted.
        /// </summary>
        public int[] Run(int count) => Faces.Take(count).Order().ToArray();
    }

    private static int[] PickStars(Polyhedron solid, int k, ProceduralRandom random)
    {
        if (k % 5 == 3 || random.NextFloat() < 0.35f)
        {
            int count = solid.Faces.Length >= 14 ? 2 : 1;
            return Distinct(solid.Faces.Length, count, random, Array.Empty<int>());
        }
        return Array.Empty<int>();
    }

    private static int[] Distinct(int faces, int count, ProceduralRandom random, int[] avoid)
    {
        var chosen = new SortedSet<int>();
        while (chosen.Count < count)
        {
            int f = random.NextInt(faces);
            if (!avoid.Contains(f)) chosen.Add(f);
        }
        return chosen.ToArray();
    }
}
