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
            var solid = PickSolid(solids, k, random);
            var stars = PickStars(solid, k, random);
            var preFilled = PickPreFilled(solid, k, stars, random);
            if (BeltReach.SingleAxis(motion[k]) is { } axis)
            {
                // A one-axis spin never shows the faces off its belt: they come pre-filled, and carry no star.
                var reach = BeltReach.Reachable(solid, axis);
                preFilled = preFilled.Union(Enumerable.Range(0, reach.Length).Where(f => !reach[f])).Order().ToArray();
                stars = stars.Where(f => reach[f] && !preFilled.Contains(f)).ToArray();
                if (preFilled.Length == solid.Faces.Length) preFilled = Enumerable.Range(0, reach.Length).Where(f => !reach[f]).ToArray();
            }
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
        return new Plan(templates, shapeNo, new[] { shapeNo[0], shapeNo[1], shapeNo[2] });
    }

    /// <summary>Target face count grows with the position; a solid is drawn from those near it.</summary>
    private static Polyhedron PickSolid(Polyhedron[] solids, int k, ProceduralRandom random)
    {
        if (k < 3) return solids.First(s => s.Name == (k switch { 0 => "Cube", 1 => "Tetrahedron", _ => "Octahedron" }));
        int target = Math.Min(32, 5 + k / 10);
        var near = solids.Where(s => s.Faces.Length >= target - 3 && s.Faces.Length <= target + 2).ToArray();
        if (near.Length == 0) near = solids.OrderBy(s => Math.Abs(s.Faces.Length - target)).Take(3).ToArray();
        return near[random.NextInt(near.Length)];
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
