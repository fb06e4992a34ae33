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
        var motion = MotionProfiles.Curve(Designed);
        var random = new ProceduralRandom(2024);
        var templates = new List<ShapeDesign>();
        var byKey = new Dictionary<string, int>();
        var shapeNo = new int[Positions];
        for (int k = 0; k < Designed; k++)
        {
            // Every motion of the curve keeps a belt of faces under the aim line, a pattern's until it starts 4 s in: its
            // shape has a short belt that a quick player clears before the pattern tilts it.
            var axis = BeltReach.OpeningAxis(motion[k]) ?? throw new InvalidOperationException($"the motion at position {k} keeps no belt");
            int beltFaces = motion[k].AddDiff ? 3 : 3 + k / 24;
            // A flip holds the belt still for half a second of every three.
            float round = motion[k].FullRots ? LongestRound - FlipSeconds : LongestRound;
            var solid = PickBeltSolid(solids, k, axis, BeltReach.BeltSpeed(motion[k]), round, beltFaces, random);
            var stars = PickStars(solid, k, random);
            // A flip is hazard enough: no face of its belt comes pre-filled at random (the level sets how many it leaves).
            var preFilled = motion[k].FullRots ? Array.Empty<int>() : PickPreFilled(solid, k, stars, random);
            // Faces off the belt never come under the aim line: they come pre-filled, and carry no star.
            var reach = BeltReach.Reachable(solid, axis);
            var offBelt = Enumerable.Range(0, reach.Length).Where(f => !reach[f]).ToArray();
            preFilled = preFilled.Union(offBelt).Order().ToArray();
            if (preFilled.Length == solid.Faces.Length) preFilled = offBelt;
            // A flip leaves its first belt faces to paint: which ones changes how often a flip catches a player, and the
            // same choice every time keeps the levels in the order of their difficulty.
            if (MotionProfiles.FlipFaces(k) is > 0 and var flipFaces)
                preFilled = preFilled.Union(Enumerable.Range(0, reach.Length).Where(f => reach[f]).Skip(flipFaces)).Order().ToArray();
            stars = stars.Where(f => !preFilled.Contains(f)).ToArray();
            var design = new ShapeDesign(solid, stars, preFilled, motion[k]);
            string key = $"{solid.Name}|{string.Join(',', stars)}|{string.Join(',', preFilled)}|{motion[k]}";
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

    /// <summary>The longest a belt may take to bring its narrowest face round again, in seconds.</summary>
    private const float LongestRound = 3f;
    private const float FlipSeconds = 0.6f;

    /// <summary>
    /// A solid for a motion that keeps one belt under the aim line: its belt about <paramref name="axis"/> must hold at least
    /// three faces, none so narrow that the spin takes longer than <paramref name="longestRound"/> to bring it back, and as near
    /// <paramref name="target"/> faces as the solids allow. The first shapes are a cube, a tetrahedron and a triangular prism.
    /// </summary>
    private static Polyhedron PickBeltSolid(Polyhedron[] solids, int k, Vector3 axis, float speed, float longestRound, int target, ProceduralRandom random)
    {
        var fitting = solids.Select(s => (Solid: s, Belt: BeltFaces(s, axis)))
            .Where(c => c.Belt.Count >= 3 && (360f - c.Belt.Narrowest) / speed <= longestRound).ToArray();
        if (k < 3)
        {
            string name = k switch { 0 => "Cube", 1 => "Tetrahedron", _ => "Triangular Prism" };
            if (fitting.FirstOrDefault(c => c.Solid.Name == name) is { Solid: not null } first) return first.Solid;
        }
        int nearest = fitting.Min(c => Math.Abs(c.Belt.Count - target));
        var near = fitting.Where(c => Math.Abs(c.Belt.Count - target) <= Math.Max(1, nearest)).ToArray();
        return near[random.NextInt(near.Length)].Solid;
    }

    private static (int Count, float Narrowest) BeltFaces(Polyhedron solid, Vector3 axis)
    {
        var spans = Enumerable.Range(0, solid.Faces.Length).Select(f => BeltReach.SpanDegrees(solid, f, axis))
            .Where(span => span >= BeltReach.MinimumSpanDegrees).ToArray();
        return spans.Length == 0 ? (0, 0f) : (spans.Length, spans.Min());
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

    /// <summary>Pre-filled faces start after the first levels and grow to about a sixth of the faces.</summary>
    private static int[] PickPreFilled(Polyhedron solid, int k, int[] stars, ProceduralRandom random)
    {
        if (k < 8 || random.NextFloat() < 0.45f) return Array.Empty<int>();
        int most = Math.Max(1, solid.Faces.Length / 6);
        int count = 1 + random.NextInt(Math.Min(most, 1 + k / 60));
        return Distinct(solid.Faces.Length, count, random, stars);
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
