/*
 * Computes the vertices, normals and triangles of two kinds of mesh, and a rotation for placing
 * flat quads. Sphere shares vertices between neighbouring triangles, so it shades smoothly, while
 * Core gives each face its own copies with the face's normal, so edges stay sharp. The methods
 * keep no state.
 */
using System.Numerics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>Meshes made in code: a ball, and the solid core that shows between a shape's tiles.</summary>
public static class MeshShapes
{
    public static Mesh Sphere(string name, float radius, int rings = 12, int segments = 18)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        // Both loops include their end, so the last column repeats the first one's positions with
        // u = 1 and the texture closes without a smear. The defaults give 13 × 19 = 247 vertices.
        // Zero rings or segments would divide zero by zero.
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                verts.Add(n * radius);
                norms.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        var tris = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // With 19 vertices to a row, r = 1 and s = 0 give a = 19 and b = 38, so the
                // triangles are 19, 20, 38 and 20, 39, 38.
                int a = r * row + s, b = a + row;
                // Wound counter-clockwise around the outward normal.
                tris.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), tris.ToArray());
    }

    /// <summary>Every face of a polyhedron in one mesh, shrunk towards the centre.</summary>
    public static Mesh Core(string name, Polyhedron p, float scale)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (int f = 0; f < p.Faces.Length; f++)
        {
            var face = p.Faces[f];
            var n = p.Normal(f);
            int start = verts.Count;
            foreach (var i in face)
            {
                verts.Add(p.Vertices[i] * scale);
                norms.Add(n);
                uvs.Add(Vector2.Zero);
            }
            // A fan from the first corner: five corners give 0-1-2, 0-2-3 and 0-3-4. This needs
            // convex faces with their corners in order, and the winding follows that order.
            for (int k = 1; k + 1 < face.Length; k++) tris.AddRange(new[] { start, start + k, start + k + 1 });
        }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), tris.ToArray());
    }

    /// <summary>A rotation whose local -z looks along <paramref name="outward"/>: a quad made by <see cref="Mesh.Quad"/> then faces that way.</summary>
    public static Quaternion Facing(Vector3 outward)
    {
        var forward = -Vector3.Normalize(outward);
        // Near the vertical, the cross product with Y would shrink towards zero and could not be
        // normalised, so Z stands in. A zero outward vector has no direction and gives NaN.
        var up = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the rows are where the local axes end up: z
        // goes to forward, hence −z to outward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
