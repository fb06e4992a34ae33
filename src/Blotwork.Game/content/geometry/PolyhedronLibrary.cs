using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// The solids the player paints. Each is built from its corner points; faces come from the
/// convex hull, so coplanar pieces are always one polygon. All are centred on the vertex average
/// and scaled to circumradius 1. Prism-like solids stand on the Y axis.
/// </summary>
public static class PolyhedronLibrary
{
    private static readonly float GoldenRatio = (1f + MathF.Sqrt(5f)) / 2f;

    /// <summary>Every solid, roughly ordered from fewest to most faces.</summary>
    public static IReadOnlyList<Polyhedron> All() =>
    [
        Tetrahedron(),
        TriangularPrism(),
        SquarePyramid(),
        Cube(),
        Tower(),
        TriangularBipyramid(),
        PentagonalPyramid(),
        PentagonalPrism(),
        Octahedron(),
        HexagonalPrism(),
        Disc(),
        TruncatedTetrahedron(),
        HeptagonalPrism(),
        OctagonalPrism(),
        SquareAntiprism(),
        PentagonalBipyramid(),
        Dodecahedron(),
        RhombicDodecahedron(),
        PentagonalAntiprism(),
        ElongatedSquareBipyramid(),
        HexagonalAntiprism(),
        Cuboctahedron(),
        TruncatedOctahedron(),
        TruncatedCube(),
        GyroelongatedSquareBipyramid(),
        Icosahedron(),
        Rhombicuboctahedron(),
        Icosidodecahedron(),
        TruncatedIcosahedron(),
        .. FineBelts(),
        .. UnevenBelts(),
    ];

    /// <summary>
    /// Solids whose side belt has many narrow faces of one width: a spin a player can follow still brings each face under
    /// the aim line only briefly. Drums, columns and zigzag bands, so a hard level is no row of one shape.
    /// </summary>
    public static IEnumerable<Polyhedron> FineBelts() =>
    [
        Prism("Hexadecagonal Drum", 16, height: 1.1f),
        Prism("Octadecagonal Column", 18, height: 2.2f),
        Prism("Icosagonal Drum", 20, height: 1.2f),
        Prism("Icosagonal Column", 20, height: 2.4f),
        Prism("Icosidigonal Drum", 22, height: 1.3f),
        Prism("Icositetragonal Drum", 24, height: 1.0f),
        Prism("Icositetragonal Column", 24, height: 2.0f),
        FromCorners("Octagonal Antiprism", AntiprismCorners(8)),
        FromCorners("Tall Octagonal Antiprism", AntiprismCorners(8, height: 1.4f)),
        FromCorners("Enneagonal Antiprism", AntiprismCorners(9, height: 0.9f)),
        FromCorners("Decagonal Antiprism", AntiprismCorners(10, height: 1.0f)),
        FromCorners("Tall Decagonal Antiprism", AntiprismCorners(10, height: 1.8f)),
        FromCorners("Hendecagonal Antiprism", AntiprismCorners(11, height: 1.1f)),
        FromCorners("Dodecagonal Antiprism", AntiprismCorners(12, height: 0.9f)),
        FromCorners("Tall Dodecagonal Antiprism", AntiprismCorners(12, height: 1.7f)),
        GyroelongatedBipyramid("Octagonal Spindle", 8, height: 0.8f, apex: 1.1f),
    ];

    /// <summary>
    /// Prisms on polygons with their corners cut: wide and narrow sides by turns, so the faces going by keep no even beat.
    /// </summary>
    public static IEnumerable<Polyhedron> UnevenBelts() =>
    [
        TruncatedPrism("Truncated Square Prism", 4, cut: 0.18f, height: 1.3f),
        TruncatedPrism("Truncated Hexagonal Prism", 6, cut: 0.2f, height: 1.4f),
        TruncatedPrism("Truncated Octagonal Prism", 8, cut: 0.2f, height: 1.2f),
    ];

    /// <summary>
    /// Taking every other corner of a cube leaves four points that are all equally far apart.
    /// </summary>
    public static Polyhedron Tetrahedron() =>
        FromCorners("Tetrahedron", WithEvenMinusSigns(new Vector3(1, 1, 1)));

    public static Polyhedron Cube() => Box("Cube", 1f);

    /// <summary>A cube stretched upright, 1 x 1.6 x 1.</summary>
    public static Polyhedron Tower() => Box("Tower", 1.6f);

    /// <summary>
    /// Six permutations times eight sign patterns yield 48 points, of which only the 6 axis points
    /// are distinct.
    /// </summary>
    public static Polyhedron Octahedron() =>
        FromCorners("Octahedron", AllPermutations(new Vector3(1, 0, 0)).SelectMany(AllSigns));

    /// <summary>
    /// The 8 cube corners plus 12 points from the golden-ratio seed make 20 corners.
    /// </summary>
    public static Polyhedron Dodecahedron() =>
        FromCorners("Dodecahedron",
            AllSigns(new Vector3(1, 1, 1))
                .Concat(CyclicPermutations(new Vector3(0, 1f / GoldenRatio, GoldenRatio)).SelectMany(AllSigns)));

    /// <summary>
    /// Only cyclic permutations belong here: they give 12 corners, while all six orders would mix
    /// in a mirrored set and give 24.
    /// </summary>
    public static Polyhedron Icosahedron() =>
        FromCorners("Icosahedron", CyclicPermutations(new Vector3(0, 1, GoldenRatio)).SelectMany(AllSigns));

    public static Polyhedron TriangularPrism() => Prism("Triangular Prism", 3);

    public static Polyhedron PentagonalPrism() => Prism("Pentagonal Prism", 5);

    public static Polyhedron HexagonalPrism() => Prism("Hexagonal Prism", 6);

    public static Polyhedron HeptagonalPrism() => Prism("Heptagonal Prism", 7);

    public static Polyhedron OctagonalPrism() => Prism("Octagonal Prism", 8);

    /// <summary>A flat hexagonal prism, about a third as tall as it is wide.</summary>
    public static Polyhedron Disc() => Prism("Disc", 6, height: 0.7f);

    public static Polyhedron SquareAntiprism() => FromCorners("Square Antiprism", AntiprismCorners(4));

    public static Polyhedron PentagonalAntiprism() => FromCorners("Pentagonal Antiprism", AntiprismCorners(5));

    public static Polyhedron HexagonalAntiprism() => FromCorners("Hexagonal Antiprism", AntiprismCorners(6));

    public static Polyhedron SquarePyramid() =>
        FromCorners("Square Pyramid", Ring(4, 0f).Append(new Vector3(0, EquilateralApexHeight(4), 0)));

    public static Polyhedron PentagonalPyramid() =>
        FromCorners("Pentagonal Pyramid", Ring(5, 0f).Append(new Vector3(0, EquilateralApexHeight(5), 0)));

    public static Polyhedron TriangularBipyramid() => Bipyramid("Triangular Bipyramid", 3);

    public static Polyhedron PentagonalBipyramid() => Bipyramid("Pentagonal Bipyramid", 5);

    /// <summary>A cube capped top and bottom with square pyramids.</summary>
    public static Polyhedron ElongatedSquareBipyramid()
    {
        // The cube's edge is 2 and its face centre lies sqrt(2) from the face's corners, so a cap
        // with edges of 2 rises sqrt(4 - 2) = sqrt(2) above the face at y = 1.
        float apex = 1f + MathF.Sqrt(2f);
        return FromCorners("Elongated Square Bipyramid",
            AllSigns(new Vector3(1, 1, 1)).Append(new Vector3(0, apex, 0)).Append(new Vector3(0, -apex, 0)));
    }

    /// <summary>A square antiprism capped top and bottom with square pyramids: sixteen triangles.</summary>
    public static Polyhedron GyroelongatedSquareBipyramid()
    {
        // The antiprism is centred on y = 0, so its upper ring sits at half its height and the cap
        // is added on top: about 0.595 + 1 = 1.595.
        float apex = AntiprismHeight(4) / 2f + EquilateralApexHeight(4);
        return FromCorners("Gyroelongated Square Bipyramid",
            AntiprismCorners(4).Append(new Vector3(0, apex, 0)).Append(new Vector3(0, -apex, 0)));
    }

    /// <summary>
    /// Three distinct orders of the seed times four even sign patterns give 12 corners; allowing
    /// odd patterns too would give 24 and a different solid.
    /// </summary>
    public static Polyhedron TruncatedTetrahedron() =>
        FromCorners("Truncated Tetrahedron", AllPermutations(new Vector3(3, 1, 1)).SelectMany(WithEvenMinusSigns));

    public static Polyhedron Cuboctahedron() =>
        FromCorners("Cuboctahedron", AllPermutations(new Vector3(1, 1, 0)).SelectMany(AllSigns));

    /// <summary>
    /// With three different components, all six orders are distinct, giving 6 x 4 = 24 corners.
    /// </summary>
    public static Polyhedron TruncatedOctahedron() =>
        FromCorners("Truncated Octahedron", AllPermutations(new Vector3(0, 1, 2)).SelectMany(AllSigns));

    public static Polyhedron TruncatedCube() =>
        FromCorners("Truncated Cube", AllPermutations(new Vector3(MathF.Sqrt(2f) - 1f, 1, 1)).SelectMany(AllSigns));

    /// <summary>
    /// The two corner sets lie at different distances, sqrt(3) and 2, so only the six axis corners
    /// reach the unit sphere after scaling. The factor 2 makes each rhombus flat: (1, 1, 1), (1, 1,
    /// -1), (2, 0, 0) and (0, 2, 0) all satisfy x + y = 2.
    /// </summary>
    public static Polyhedron RhombicDodecahedron() =>
        FromCorners("Rhombic Dodecahedron",
            AllSigns(new Vector3(1, 1, 1)).Concat(AllPermutations(new Vector3(2, 0, 0)).SelectMany(AllSigns)));

    public static Polyhedron Rhombicuboctahedron() =>
        FromCorners("Rhombicuboctahedron", AllPermutations(new Vector3(1, 1, 1f + MathF.Sqrt(2f))).SelectMany(AllSigns));

    public static Polyhedron Icosidodecahedron()
    {
        // The first seed gives 6 axis corners and the second 24, for 30 in total.
        float phi = GoldenRatio;
        return FromCorners("Icosidodecahedron",
            CyclicPermutations(new Vector3(0, 0, phi))
                .Concat(CyclicPermutations(new Vector3(0.5f, phi / 2f, phi * phi / 2f)))
                .SelectMany(AllSigns));
    }

    /// <summary>The football: twelve pentagons and twenty hexagons.</summary>
    public static Polyhedron TruncatedIcosahedron()
    {
        // The three seeds contribute 12, 24 and 24 corners, 60 in total.
        float phi = GoldenRatio;
        return FromCorners("Truncated Icosahedron",
            CyclicPermutations(new Vector3(0, 1, 3f * phi))
                .Concat(CyclicPermutations(new Vector3(1, 2f + phi, 2f * phi)))
                .Concat(CyclicPermutations(new Vector3(phi, 2, phi * phi * phi)))
                .SelectMany(AllSigns));
    }

    /// <summary>
    /// The height is a half-extent like the two ones beside it, so 1.6 means proportions of 1 : 1.6
    /// : 1 rather than a height of 1.6.
    /// </summary>
    private static Polyhedron Box(string name, float height) =>
        FromCorners(name, AllSigns(new Vector3(1, height, 1)));

    /// <summary>Square sides unless a height is given; the end polygons have circumradius 1.</summary>
    private static Polyhedron Prism(string name, int sides, float? height = null)
    {
        // Here height is the full distance between the end polygons, before scaling. For six sides
        // the default is 2 sin(30°) = 1.
        float halfHeight = (height ?? SideLength(sides)) / 2f;
        return FromCorners(name, Ring(sides, halfHeight).Concat(Ring(sides, -halfHeight)));
    }

    private static Polyhedron Bipyramid(string name, int sides)
    {
        float apex = EquilateralApexHeight(sides);
        return FromCorners(name, Ring(sides, 0f).Append(new Vector3(0, apex, 0)).Append(new Vector3(0, -apex, 0)));
    }

    /// <summary>Uniform unless a height is given; the rings have circumradius 1.</summary>
    private static IEnumerable<Vector3> AntiprismCorners(int sides, float? height = null)
    {
        float halfHeight = (height ?? AntiprismHeight(sides)) / 2f;
        return Ring(sides, halfHeight).Concat(Ring(sides, -halfHeight, MathF.PI / sides));
    }

    /// <summary>An antiprism capped top and bottom with pyramids whose apexes stand <paramref name="apex"/> above its rings.</summary>
    private static Polyhedron GyroelongatedBipyramid(string name, int sides, float height, float apex) =>
        FromCorners(name, AntiprismCorners(sides, height)
            .Append(new Vector3(0, height / 2f + apex, 0)).Append(new Vector3(0, -height / 2f - apex, 0)));

    /// <summary>
    /// A prism on a regular polygon whose corners are cut off: each side keeps the middle 1 − 2 × <paramref name="cut"/>
    /// of its length and each corner becomes a short side.
    /// </summary>
    private static Polyhedron TruncatedPrism(string name, int sides, float cut, float height)
    {
        var corners = Ring(sides, 0f).ToArray();
        var outline = new List<Vector3>();
        for (int i = 0; i < sides; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % sides];
            outline.Add(Vector3.Lerp(a, b, cut));
            outline.Add(Vector3.Lerp(a, b, 1f - cut));
        }
        var up = new Vector3(0, height / 2f, 0);
        return FromCorners(name, outline.Select(p => p + up).Concat(outline.Select(p => p - up)));
    }

    /// <summary>Edge of a regular polygon with circumradius 1.</summary>
    private static float SideLength(int sides) => 2f * MathF.Sin(MathF.PI / sides);

    /// <summary>Height between the two rings of a uniform antiprism, so the zigzag edges match the ring edges.</summary>
    private static float AntiprismHeight(int sides) =>
        MathF.Sqrt(2f * MathF.Cos(MathF.PI / sides) - 2f * MathF.Cos(2f * MathF.PI / sides));

    /// <summary>Apex height above a unit-circumradius polygon that makes the side triangles equilateral.</summary>
    private static float EquilateralApexHeight(int sides)
    {
        // Works for 3 to 5 sides only. The slanted edge equals the base edge when height² + 1 =
        // side²: four sides give sqrt(2 - 1) = 1, six give a flat 0, and more give NaN.
        float side = SideLength(sides);
        return MathF.Sqrt(side * side - 1f);
    }

    /// <summary>
    /// Corners lie on a unit circle in the XZ plane, one per step, stopping short of the full turn
    /// so the first is not repeated.
    /// </summary>
    private static IEnumerable<Vector3> Ring(int sides, float y, float startAngle = 0f)
    {
        for (int i = 0; i < sides; i++)
        {
            float angle = startAngle + 2f * MathF.PI * i / sides;
            yield return new Vector3(MathF.Cos(angle), y, MathF.Sin(angle));
        }
    }

    /// <summary>
    /// Each of the mask's three bits negates one axis; mask 5, for example, flips X and Z.
    /// </summary>
    private static IEnumerable<Vector3> AllSigns(Vector3 v)
    {
        for (int mask = 0; mask < 8; mask++)
            yield return new Vector3(
                (mask & 1) == 0 ? v.X : -v.X,
                (mask & 2) == 0 ? v.Y : -v.Y,
                (mask & 4) == 0 ? v.Z : -v.Z);
    }

    /// <summary>
    /// A positive product means zero or two minus signs when the seed is all positive. A seed with
    /// a zero component would yield nothing.
    /// </summary>
    private static IEnumerable<Vector3> WithEvenMinusSigns(Vector3 v) =>
        AllSigns(v).Where(p => (Math.Sign(p.X) * Math.Sign(p.Y) * Math.Sign(p.Z)) > 0);

    private static IEnumerable<Vector3> CyclicPermutations(Vector3 v) =>
        [v, new Vector3(v.Y, v.Z, v.X), new Vector3(v.Z, v.X, v.Y)];

    /// <summary>
    /// Swapping X and Y gives the three orders that rotation cannot reach; equal components produce
    /// repeats.
    /// </summary>
    private static IEnumerable<Vector3> AllPermutations(Vector3 v) =>
        CyclicPermutations(v).Concat(CyclicPermutations(new Vector3(v.Y, v.X, v.Z)));

    /// <summary>Removes repeats (sign flips of zero make them), centres, scales to circumradius 1 and takes the hull.</summary>
    private static Polyhedron FromCorners(string name, IEnumerable<Vector3> corners)
    {
        // First occurrences are kept in order, which fixes the vertex indices. A repeat left in
        // would be listed twice in its faces' loops.
        var distinct = new List<Vector3>();
        foreach (Vector3 corner in corners)
            if (!distinct.Exists(p => Vector3.DistanceSquared(p, corner) < 1e-8f))
                distinct.Add(corner);

        Vector3 center = distinct.Aggregate(Vector3.Zero, (sum, p) => sum + p) / distinct.Count;
        // The farthest corner defines the radius, so others may end up inside the unit sphere. In
        // the square pyramid the centre is at y = 0.2, the base corners are about 1.02 away and
        // the apex only 0.8.
        float radius = distinct.Max(p => Vector3.Distance(p, center));
        Vector3[] vertices = distinct.Select(p => (p - center) / radius).ToArray();
        // The hull must see the scaled vertices, because its coplanarity tolerance is absolute.
        return new Polyhedron(name, vertices, ConvexHullFaces.Build(vertices));
    }
}
