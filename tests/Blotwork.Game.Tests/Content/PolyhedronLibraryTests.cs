/*
 * Checks the geometry of each solid that PolyhedronLibrary.All() returns. SolidNames feeds the
 * solids' names to the general theories, and Solid looks each name up again, so a newly added
 * solid is covered without any change here. Those theories prove a closed surface, flat convex
 * faces, distinct face planes and a centred unit size. The theories with inline data pin counts
 * and proportions of particular solids that the general rules would let drift.
 */
using System.Numerics;
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class PolyhedronLibraryTests
{
    /// <summary>
    /// Hands out names instead of Polyhedron objects, because xUnit can serialize strings and so
    /// list and run each solid as a separate case.
    /// </summary>
    public static TheoryData<string> SolidNames()
    {
        var data = new TheoryData<string>();
        foreach (Polyhedron solid in PolyhedronLibrary.All())
            data.Add(solid.Name);
        return data;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so renaming a solid makes its inline
    /// cases fail instead of silently passing.
    /// </summary>
    private static Polyhedron Solid(string name) => PolyhedronLibrary.All().Single(p => p.Name == name);

    [Fact]
    public void Library_offers_many_uniquely_named_solids_up_to_thirty_two_faces()
    {
        IReadOnlyList<Polyhedron> all = PolyhedronLibrary.All();

        Assert.True(all.Count >= 16);
        Assert.Equal(all.Count, all.Select(p => p.Name).Distinct().Count());
        Assert.All(all, p => Assert.InRange(p.Faces.Length, 4, 32));
        Assert.Contains(all, p => p.Faces.Length == 32);
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Surface_is_closed_and_consistently_wound_with_euler_characteristic_two(string name)
    {
        Polyhedron solid = Solid(name);
        // Two neighbouring faces wound the same way walk their shared edge in opposite directions.
        // Add returns false on a repeat, which means that one of the two faces is flipped or that
        // more than two faces meet at the edge.
        var directedEdges = new HashSet<(int From, int To)>();
        foreach (int[] face in solid.Faces)
            for (int i = 0; i < face.Length; i++)
                Assert.True(directedEdges.Add((face[i], face[(i + 1) % face.Length])), "a directed edge repeats: winding is inconsistent");

        // Each edge must be walked once in each direction, by the two faces that share it.
        Assert.All(directedEdges, edge => Assert.Contains((edge.To, edge.From), directedEdges));
        // Halving is exact because the line above has shown that each directed edge has its
        // reverse. A cube has 6 faces of 4 edges, so 24 directed edges and 12 edges, and 8 - 12 +
        // 6 = 2.
        int edges = directedEdges.Count / 2;
        Assert.Equal(2, solid.Vertices.Length - edges + solid.Faces.Length);
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Every_face_is_a_planar_convex_polygon_wound_counter_clockwise_from_outside(string name)
    {
        Polyhedron solid = Solid(name);
        for (int f = 0; f < solid.Faces.Length; f++)
        {
            int[] face = solid.Faces[f];
            Vector3 normal = solid.Normal(f);
            Vector3 centroid = solid.Centroid(f);
            Assert.True(face.Length >= 3);
            // For a unit normal this product is the distance of the face plane from the origin, so
            // the origin must lie inside the body, more than 0.1 behind each face.
            Assert.True(Vector3.Dot(normal, centroid) > 0.1f, $"face {f} faces inward");

            // Worked out afresh from the index order, so it tests the winding itself: listing the
            // corners the other way round would flip this vector while the solid's Normal could
            // still point outward.
            Vector3 firstTriangleNormal = Vector3.Cross(
                solid.Vertices[face[1]] - solid.Vertices[face[0]],
                solid.Vertices[face[2]] - solid.Vertices[face[0]]);
            Assert.True(Vector3.Dot(firstTriangleNormal, normal) > 0f, $"face {f} is wound clockwise from outside");

            for (int i = 0; i < face.Length; i++)
            {
                // Takes three corners in a row, wrapping at the end: on a four-cornered face, i =
                // 3 reads corners 3, 0 and 1. Three corners on one line give a zero cross product
                // and fail, so a face may not carry a spare point along an edge.
                Vector3 a = solid.Vertices[face[i]];
                Vector3 b = solid.Vertices[face[(i + 1) % face.Length]];
                Vector3 c = solid.Vertices[face[(i + 2) % face.Length]];
                Assert.InRange(Vector3.Dot(a - centroid, normal), -1e-4f, 1e-4f);
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - b), normal) > 1e-4f, $"face {f} is not strictly convex at a corner");
            }

            // The whole body lies behind every face plane, as it must for a convex solid.
            Assert.All(solid.Vertices, v => Assert.True(Vector3.Dot(v - centroid, normal) < 1e-4f));
        }
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void No_two_faces_share_a_plane(string name)
    {
        Polyhedron solid = Solid(name);
        // On a convex solid two faces share a plane exactly when their outward normals agree,
        // which makes the dot product 1. The margin of 1e-4 rejects normals less than about 0.8
        // degrees apart, the sign of a polygon left in pieces.
        Vector3[] normals = Enumerable.Range(0, solid.Faces.Length).Select(solid.Normal).ToArray();
        for (int i = 0; i < normals.Length; i++)
            for (int j = i + 1; j < normals.Length; j++)
                Assert.True(Vector3.Dot(normals[i], normals[j]) < 1f - 1e-4f, $"faces {i} and {j} are coplanar");
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Solid_is_centred_with_circumradius_one_and_uses_every_vertex(string name)
    {
        Polyhedron solid = Solid(name);
        Vector3 average = solid.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / solid.Vertices.Length;

        Assert.True(average.Length() < 1e-5f);
        // Only the farthest vertex has to lie at distance 1; the others may be nearer.
        Assert.Equal(1f, solid.Vertices.Max(v => v.Length()), 1e-5f);
        // A vertex that no face refers to would make the distinct index count smaller than the
        // vertex count.
        Assert.Equal(solid.Vertices.Length, solid.Faces.SelectMany(face => face).Distinct().Count());
    }

    /// <summary>
    /// Each row gives the name, the faces and the vertices. Edges follow from Euler's formula: 32
    /// faces and 60 vertices mean 90 edges.
    /// </summary>
    [Theory]
    [InlineData("Tetrahedron", 4, 4)]
    [InlineData("Cube", 6, 8)]
    [InlineData("Tower", 6, 8)]
    [InlineData("Octahedron", 8, 6)]
    [InlineData("Dodecahedron", 12, 20)]
    [InlineData("Icosahedron", 20, 12)]
    [InlineData("Disc", 8, 12)]
    [InlineData("Square Antiprism", 10, 8)]
    [InlineData("Truncated Tetrahedron", 8, 12)]
    [InlineData("Rhombicuboctahedron", 26, 24)]
    [InlineData("Icosidodecahedron", 32, 30)]
    [InlineData("Truncated Icosahedron", 32, 60)]
    public void Known_solids_have_their_face_and_vertex_counts(string name, int faces, int vertices)
    {
        Polyhedron solid = Solid(name);

        Assert.Equal(faces, solid.Faces.Length);
        Assert.Equal(vertices, solid.Vertices.Length);
    }

    /// <summary>
    /// Each row gives the name, the corners of a face and how many such faces there are. The 12
    /// pentagons and 20 hexagons of the truncated icosahedron add up to the 32 faces expected
    /// above; a hexagon left as triangles would upset both tests.
    /// </summary>
    [Theory]
    [InlineData("Truncated Icosahedron", 5, 12)]
    [InlineData("Truncated Icosahedron", 6, 20)]
    [InlineData("Icosidodecahedron", 3, 20)]
    [InlineData("Icosidodecahedron", 5, 12)]
    [InlineData("Elongated Square Bipyramid", 4, 4)]
    [InlineData("Elongated Square Bipyramid", 3, 8)]
    [InlineData("Truncated Cube", 8, 6)]
    [InlineData("Hexagonal Antiprism", 6, 2)]
    public void Merged_faces_keep_their_true_polygon_shapes(string name, int corners, int count)
    {
        Assert.Equal(count, Solid(name).Faces.Count(face => face.Length == corners));
    }

    [Fact]
    public void Tower_is_stretched_upright()
    {
        Polyhedron tower = PolyhedronLibrary.Tower();
        float height = tower.Vertices.Max(v => v.Y) - tower.Vertices.Min(v => v.Y);
        float width = tower.Vertices.Max(v => v.X) - tower.Vertices.Min(v => v.X);

        // Compares a ratio because uniform scaling to a given radius leaves it unchanged.
        Assert.Equal(1.6f, height / width, 1e-4f);
    }

    /// <summary>
    /// On these solids the perpendicular from the centre meets each face at its centroid, so the
    /// normalized centroid equals the normal and their dot product is 1. Other solids only have to
    /// meet the looser outward test above.
    /// </summary>
    [Theory]
    [InlineData("Tetrahedron")]
    [InlineData("Cube")]
    [InlineData("Octahedron")]
    [InlineData("Dodecahedron")]
    [InlineData("Icosahedron")]
    [InlineData("Rhombic Dodecahedron")]
    public void On_face_regular_solids_the_normal_points_through_the_face_centroid(string name)
    {
        Polyhedron solid = Solid(name);
        for (int f = 0; f < solid.Faces.Length; f++)
        {
            Vector3 normal = solid.Normal(f);
            Assert.Equal(1f, normal.Length(), 1e-5f);
            Assert.Equal(1f, Vector3.Dot(normal, Vector3.Normalize(solid.Centroid(f))), 1e-5f);
        }
    }
}
