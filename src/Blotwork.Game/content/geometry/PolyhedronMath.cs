/*
 * Derives a face's centre and direction from its vertex loop, recomputing them on each call.
 */
using System.Numerics;

namespace Blotwork.Game.Content;

public static class PolyhedronMath
{
    /// <summary>
    /// This averages the corners, which can differ from the centre of area on an irregular face.
    /// </summary>
    public static Vector3 Centroid(this Polyhedron polyhedron, int face)
    {
        int[] indices = polyhedron.Faces[face];
        Vector3 sum = Vector3.Zero;
        foreach (int index in indices)
            sum += polyhedron.Vertices[index];
        return sum / indices.Length;
    }

    /// <summary>Unit outward normal. Newell's sum uses every edge, so slivers near the first corner cannot skew it.</summary>
    public static Vector3 Normal(this Polyhedron polyhedron, int face)
    {
        int[] indices = polyhedron.Faces[face];
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < indices.Length; i++)
        {
            Vector3 current = polyhedron.Vertices[indices[i]];
            Vector3 next = polyhedron.Vertices[indices[(i + 1) % indices.Length]];
            // The cross products add up to twice the face's area along its normal, wherever the
            // origin lies; counter-clockwise order makes it point outwards.
            sum += Vector3.Cross(current, next);
        }
        return Vector3.Normalize(sum);
    }
}
