using System.Numerics;

namespace Blotwork.Engine.Physics;

/// <summary>The result of a ray: the struck collider (none when the ray struck nothing), the point and how far along the ray.</summary>
public struct RayHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly bool Struck => Collider is not null;

    public static RayHit None => default;
}
