using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

/// <summary>A flat convex polygon (a face), struck from either side.</summary>
public sealed class PolygonCollider : Collider
{
    // Replaced whole, never written into: a shape's faces are cloned every shape, and a copy each would be garbage.
    [SharedWithClones]
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3 _center, _normal;
    private float _radius;

    /// <summary>The outline in local space, in order around the polygon; shared with clones, so set a new array to change it.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            if (value.Length < 3) throw new ArgumentException("a polygon needs at least 3 points");
            _points = value;
            _center = Vector3.Zero;
            foreach (var p in value) _center += p;
            _center /= value.Length;
            _normal = Vector3.Normalize(Vector3.Cross(value[1] - value[0], value[2] - value[0]));
            _radius = 0;
            foreach (var p in value) _radius = MathF.Max(_radius, (p - _center).Length());
        }
    }

    public Vector3 LocalCenter => _center;
    public Vector3 LocalNormal => _normal;

    public override (Vector3 Center, float Radius) Bounds()
    {
        var m = Transform.WorldMatrix;
        return (Vector3.Transform(_center, m), _radius * MaxScale(Transform.LossyScale));
    }

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var (c, r) = Bounds();
        if (!SphereHit(origin, direction, c, r * 1.001f + 1e-4f, maxDistance)) return false;
        var m = Transform.WorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        // The ray parameter is the same in local and world space when the direction is transformed with the origin.
        var lo = Vector3.Transform(origin, inv);
        var ld = Vector3.TransformNormal(direction, inv);
        float denom = Vector3.Dot(_normal, ld);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Vector3.Dot(_normal, _center - lo) / denom;
        if (t < 0 || t > maxDistance) return false;
        var p = lo + ld * t;
        int n = _points.Length;
        for (int i = 0; i < n; i++)
        {
            var a = _points[i];
            var b = _points[(i + 1) % n];
            if (Vector3.Dot(Vector3.Cross(b - a, p - a), _normal) < -1e-6f) return false;
        }
        distance = t;
        var wn = Vector3.Normalize(Vector3.TransformNormal(_normal, m));
        normal = Vector3.Dot(wn, direction) > 0 ? -wn : wn;
        return true;
    }
}
