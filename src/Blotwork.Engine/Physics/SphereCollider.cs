/*
 * Solves the ray against a world-space sphere as a quadratic whose leading term is taken as 1, so
 * the direction must have unit length.
 */
using System.Numerics;

namespace Blotwork.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public override (Vector3 Center, float Radius) Bounds() =>
        (Vector3.Transform(Center, Transform.WorldMatrix), Radius * MaxScale(Transform.LossyScale));

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var (c, r) = Bounds();
        var oc = origin - c;
        float b = Vector3.Dot(oc, direction);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // A centre 5 ahead with radius 1 gives b -5, disc 1 and entry at 4. From inside, the entry
        // is negative and the exit point is used.
        if (t < 0) t = -b + sq;
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - c);
        return true;
    }
}
