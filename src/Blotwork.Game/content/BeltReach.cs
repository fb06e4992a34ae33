using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Which faces a single spin axis can bring under the aim line. The aim line runs through the shape's centre, so a shape
/// turning about one axis only ever shows the aim line the belt of its surface in the plane through the centre square to
/// that axis; faces off the belt, or touched by it only at a sliver, can never be painted.
/// </summary>
public static class BeltReach
{
    /// <summary>The least angle of the belt a face must span, seen from the centre, so a player can time a shot at it.</summary>
    public const float MinimumSpanDegrees = 14f;

    /// <summary>The spin axis of a motion that only ever turns about one axis, or null when the axis changes over time.</summary>
    public static Vector3? SingleAxis(MotionProfile m)
    {
        if (!m.Simple || m.FullRots || m.AddDiff || m.Extra_Ordinary) return null;
        if (m.z_Side) return Vector3.UnitZ;
        if (m.y_Side) return Vector3.UnitY;
        if (m.x_Side) return Vector3.UnitX;
        return null;
    }

    public static bool[] Reachable(Polyhedron solid, Vector3 axis)
    {
        var reach = new bool[solid.Faces.Length];
        for (int f = 0; f < solid.Faces.Length; f++) reach[f] = SpanDegrees(solid, f, axis) >= MinimumSpanDegrees;
        return reach;
    }

    /// <summary>
    /// The angle, seen from the centre, of the face's cut by the belt plane; 0 when the plane misses the face's inside
    /// (a face the plane only touches along an edge or at a corner is never cleanly under the aim line).
    /// </summary>
    public static float SpanDegrees(Polyhedron solid, int face, Vector3 axis)
    {
        const float onPlane = 1e-4f;
        var idx = solid.Faces[face];
        float min = float.MaxValue, max = float.MinValue;
        foreach (var i in idx)
        {
            float d = Vector3.Dot(solid.Vertices[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        if (min > -onPlane || max < onPlane) return 0f;
        var cuts = new List<Vector3>(4);
        for (int i = 0; i < idx.Length; i++)
        {
            var a = solid.Vertices[idx[i]];
            var b = solid.Vertices[idx[(i + 1) % idx.Length]];
            float da = Vector3.Dot(a, axis), db = Vector3.Dot(b, axis);
            if (MathF.Abs(da) <= onPlane) cuts.Add(a);
            else if ((da < -onPlane && db > onPlane) || (da > onPlane && db < -onPlane)) cuts.Add(Vector3.Lerp(a, b, da / (da - db)));
        }
        float widest = 0f;
        for (int i = 0; i < cuts.Count; i++)
            for (int j = i + 1; j < cuts.Count; j++)
            {
                float cos = Vector3.Dot(Vector3.Normalize(cuts[i]), Vector3.Normalize(cuts[j]));
                widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            }
        return widest;
    }
}
