using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Signed distances in pixels, negative inside. Drawing shapes as distance fields gives
/// antialiased edges, outlines and rounded corners from the same function.
/// </summary>
internal static class Sdf
{
    /// <summary>Fraction of a pixel covered by the shape, for a one-pixel antialiasing ramp.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>Approximate, but exact on the axes, which is all an antialiasing ramp needs.</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        Vector2 scaled = (p - center) / radii;
        float length = scaled.Length();
        if (length < 1e-6f)
            return -MathF.Min(radii.X, radii.Y);
        Vector2 gradient = scaled / (radii * length);
        return (length - 1f) / gradient.Length();
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float cornerRadius)
    {
        Vector2 q = Vector2.Abs(p - center) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    /// <summary>Exact distance to any simple polygon, convex or not.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float bestSquared = Vector2.DistanceSquared(p, corners[0]);
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            Vector2 edge = corners[j] - corners[i];
            Vector2 toPoint = p - corners[i];
            Vector2 nearest = toPoint - edge * Math.Clamp(Vector2.Dot(toPoint, edge) / edge.LengthSquared(), 0f, 1f);
            bestSquared = MathF.Min(bestSquared, nearest.LengthSquared());
            if ((corners[i].Y > p.Y) != (corners[j].Y > p.Y)
                && p.X < corners[i].X + (p.Y - corners[i].Y) * edge.X / edge.Y)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(bestSquared) : MathF.Sqrt(bestSquared);
    }

    /// <summary>A round-capped arc of the circle around <paramref name="center"/>, opening towards +X.</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float halfAngle, float halfThickness)
    {
        Vector2 local = p - center;
        var folded = new Vector2(MathF.Abs(local.Y), local.X);
        var end = new Vector2(MathF.Sin(halfAngle), MathF.Cos(halfAngle));
        float distance = end.Y * folded.X > end.X * folded.Y
            ? Vector2.Distance(folded, end * radius)
            : MathF.Abs(folded.Length() - radius);
        return distance - halfThickness;
    }

    /// <summary>Heart with its tip at <paramref name="tip"/>, about 1.1 x <paramref name="size"/> tall.</summary>
    public static float Heart(Vector2 p, Vector2 tip, float size)
    {
        var q = new Vector2(MathF.Abs(p.X - tip.X), tip.Y - p.Y) / size;
        float distance;
        if (q.X + q.Y > 1f)
        {
            distance = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float toTop = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float toDiagonal = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
            distance = MathF.Sqrt(MathF.Min(toTop, toDiagonal)) * MathF.Sign(q.X - q.Y);
        }
        return distance * size;
    }

    /// <summary>Union that melts the shapes together over <paramref name="blend"/> pixels, like liquid.</summary>
    public static float SmoothUnion(float a, float b, float blend)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / blend, 0f, 1f);
        return float.Lerp(b, a, h) - blend * h * (1f - h);
    }
}
