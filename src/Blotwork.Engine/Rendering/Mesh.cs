/*
 * Holds checked triangle geometry and builds two ready shapes, a flat polygon and a unit quad.
 * Both builders end in the constructor, which rejects mismatched arrays before it hands out an id.
 * RenderPreload uses that id to list a mesh only once.
 */
using System.Numerics;

namespace Blotwork.Engine.Rendering;

/// <summary>Triangles in local space, with one normal and texture coordinate per vertex. Immutable once made.</summary>
public sealed class Mesh
{
    private static long _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': normals and uvs must match the vertices");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': triangle list must hold whole triangles");
        foreach (var t in triangles)
            if (t < 0 || t >= vertices.Length) throw new ArgumentException($"mesh '{name}': triangle index {t} out of range");
        Name = name;
        // The arrays are kept, not copied, and the checks above run only here, so callers must not
        // alter them afterwards.
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }
    public long Id { get; }

    /// <summary>A flat convex polygon (vertices in order) as a triangle fan, facing along its normal, textured by a planar projection.</summary>
    public static Mesh Polygon(string name, IReadOnlyList<Vector3> outline, float inset = 0f)
    {
        int n = outline.Count;
        var center = Vector3.Zero;
        foreach (var v in outline) center += v;
        center /= n;
        // The first three corners alone set the facing, so they must not lie on one line: a zero
        // cross product would normalise to NaN.
        var normal = Vector3.Normalize(Vector3.Cross(outline[1] - outline[0], outline[2] - outline[0]));
        var u = Vector3.Normalize(outline[0] - center);
        var w = Vector3.Cross(normal, u);
        float radius = 0f;
        // Measured before the inset, so insetting crops the texture instead of squeezing it: with
        // corner 0 at full radius and an inset of 0.1, its u is 0.5 + 0.9 / 2 = 0.95.
        foreach (var v in outline) radius = MathF.Max(radius, (v - center).Length());
        var verts = new Vector3[n + 1];
        var norms = new Vector3[n + 1];
        var uvs = new Vector2[n + 1];
        verts[0] = center; norms[0] = normal; uvs[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Lerp(outline[i], center, inset);
            verts[i + 1] = p;
            norms[i + 1] = normal;
            var d = p - center;
            uvs[i + 1] = new Vector2(0.5f + Vector3.Dot(d, u) / (2 * radius), 0.5f + Vector3.Dot(d, w) / (2 * radius));
        }
        var tris = new int[n * 3];
        for (int i = 0; i < n; i++)
        {
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            // The modulo closes the fan: with n = 5 the last triangle is 0, 5, 1.
            tris[i * 3 + 2] = (i + 1) % n + 1;
        }
        return new Mesh(name, verts, norms, uvs, tris);
    }

    /// <summary>A unit quad in the x-y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(string name) => new(name,
        new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
        new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
        new[] { 0, 2, 1, 0, 3, 2 });
}
