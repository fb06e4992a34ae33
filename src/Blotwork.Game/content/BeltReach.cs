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

    /// <summary>
    /// The axis whose belt a motion keeps under the aim line for good, or null when the belt wanders: a simple spin, a
    /// spin of the template's own with no mode to change it, or the flip, whose half turns lay the belt back onto itself.
    /// </summary>
    public static Vector3? BeltAxis(MotionProfile m)
    {
        if (m.AddDiff || (m.Extra_Ordinary && !FreezesOnly(m))) return null;
        if (!m.Simple) return m.FullRots ? null : AxisOf(m.Spin);
        if (m.FullRots && (!TurnsOver(m.val1) || !TurnsOver(m.val2))) return null;
        if (m.z_Side) return Vector3.UnitZ;
        if (m.y_Side) return Vector3.UnitY;
        if (m.x_Side) return Vector3.UnitX;
        return null;
    }

    /// <summary>A full rotation at this speed turns the shape by whole half turns in the half second it lasts.</summary>
    private static bool TurnsOver(int speed) => speed != 0 && speed % MotionProfiles.FlipSpeed == 0;

    /// <summary>Bursts at a speed of 0 only stop the spin for a moment, and tilt nothing.</summary>
    public static bool FreezesOnly(MotionProfile m) => m.MinSpeed == 0 && m.MaxSpeed == 0;

    /// <summary>
    /// The axis of the simple spin a difficulty pattern starts over: its belt is the one under the aim line until the
    /// pattern takes over, 4 s after the shape's first frame.
    /// </summary>
    public static Vector3? OpeningAxis(MotionProfile m) =>
        m.AddDiff ? BeltAxis(m with { AddDiff = false }) : BeltAxis(m);

    private static Vector3? AxisOf(Vector3 spin) =>
        (spin.X != 0 ? 1 : 0) + (spin.Y != 0 ? 1 : 0) + (spin.Z != 0 ? 1 : 0) != 1 ? null
        : spin.X != 0 ? Vector3.UnitX : spin.Y != 0 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>How fast the belt goes round, in degrees per second.</summary>
    public static float BeltSpeed(MotionProfile m) => m.Simple ? 100f : m.Spin.Length();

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
