using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

/// <summary>A shape that rays and triggers can touch, in its object's local space.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of being a surface; rays still strike it unless on the ignored layer.</summary>
    public bool IsTrigger;

    /// <summary>A world-space sphere that encloses the collider, for quick rejection.</summary>
    public abstract (Vector3 Center, float Radius) Bounds();

    /// <summary>The nearest point where a world-space ray enters the collider within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected static bool SphereHit(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxDistance)
    {
        var oc = center - origin;
        float along = Vector3.Dot(oc, dir);
        if (along < -radius || along > maxDistance + radius) return false;
        float d2 = oc.LengthSquared() - along * along;
        return d2 <= radius * radius;
    }
}
