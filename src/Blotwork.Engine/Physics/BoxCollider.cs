/*
 * Finds where a ray enters a box by carrying the ray into local space, where the box lies along
 * the axes, and narrowing the span from tMin to tMax one pair of faces at a time. The local
 * direction keeps its transformed length, so with a unit world direction the ray parameter is also
 * the world distance. Bounds gives a looser enclosing sphere instead.
 */
using System.Numerics;

namespace Blotwork.Engine.Physics;

/// <summary>An oriented box in local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override (Vector3 Center, float Radius) Bounds() =>
        (Vector3.Transform(Center, Transform.WorldMatrix), (Size / 2f).Length() * MaxScale(Transform.LossyScale));

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var m = Transform.WorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var lo = Vector3.Transform(origin, inv) - Center;
        var ld = Vector3.TransformNormal(direction, inv);
        var half = Size / 2f;
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float d = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float h = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // Parallel to these two faces, the ray never crosses them: it misses if it starts
            // outside them, and otherwise they set no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // With half size 0.5, start -2 and direction 1, the span is 1.5 to 2.5. From inside,
            // no entry exceeds 0, so axis stays -1 and the normal faces back along the ray at
            // distance 0.
            if (t1 > tMin) { tMin = t1; axis = i; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        var ln = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, 2 => Vector3.UnitZ, _ => -ld };
        var wn = Vector3.Normalize(Vector3.TransformNormal(ln, m));
        normal = Vector3.Dot(wn, direction) > 0 ? -wn : wn;
        return true;
    }
}
