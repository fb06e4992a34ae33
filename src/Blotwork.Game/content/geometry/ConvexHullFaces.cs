using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Planar facets of the convex hull of a small point set (up to a few dozen points).
/// Every supporting plane through three points becomes one face holding all points on it,
/// so coplanar triangles never survive as separate faces.
/// </summary>
public static class ConvexHullFaces
{
    private const float PlaneTolerance = 1e-4f;

    /// <summary>
    /// Faces as counter-clockwise index loops seen from outside. Points should be of about unit size
    /// (the coplanarity tolerance is absolute) and every point must be a corner of the hull.
    /// </summary>
    public static int[][] Build(IReadOnlyList<Vector3> points)
    {
        var planes = new List<(Vector3 Normal, float Offset)>();
        var faces = new List<int[]>();
        int count = points.Count;
        for (int i = 0; i < count; i++)
        for (int j = i + 1; j < count; j++)
        for (int k = j + 1; k < count; k++)
        {
            Vector3 cross = Vector3.Cross(points[j] - points[i], points[k] - points[i]);
            if (cross.LengthSquared() < 1e-10f)
                continue;
            Vector3 normal = Vector3.Normalize(cross);
            float offset = Vector3.Dot(normal, points[i]);
            if (!TryOrientAsSupportingPlane(points, ref normal, ref offset))
                continue;
            if (planes.Exists(p => Vector3.Dot(p.Normal, normal) > 1f - 1e-5f && MathF.Abs(p.Offset - offset) < PlaneTolerance))
                continue;
            planes.Add((normal, offset));
            faces.Add(OrderedLoop(points, normal, offset));
        }
        return faces.ToArray();
    }

    /// <summary>Flips the plane so all points lie behind it; false when points lie on both sides.</summary>
    private static bool TryOrientAsSupportingPlane(IReadOnlyList<Vector3> points, ref Vector3 normal, ref float offset)
    {
        bool anyAbove = false, anyBelow = false;
        foreach (Vector3 point in points)
        {
            float distance = Vector3.Dot(normal, point) - offset;
            anyAbove |= distance > PlaneTolerance;
            anyBelow |= distance < -PlaneTolerance;
            if (anyAbove && anyBelow)
                return false;
        }
        if (anyAbove)
        {
            normal = -normal;
            offset = -offset;
        }
        return true;
    }

    private static int[] OrderedLoop(IReadOnlyList<Vector3> points, Vector3 normal, float offset)
    {
        var onPlane = new List<int>();
        Vector3 center = Vector3.Zero;
        for (int index = 0; index < points.Count; index++)
        {
            if (MathF.Abs(Vector3.Dot(normal, points[index]) - offset) <= PlaneTolerance)
            {
                onPlane.Add(index);
                center += points[index];
            }
        }
        center /= onPlane.Count;
        Vector3 axisU = Vector3.Normalize(points[onPlane[0]] - center);
        Vector3 axisV = Vector3.Cross(normal, axisU);
        // Increasing angle about the outward normal runs counter-clockwise when viewed from outside.
        return onPlane
            .OrderBy(index =>
            {
                Vector3 offsetFromCenter = points[index] - center;
                return MathF.Atan2(Vector3.Dot(offsetFromCenter, axisV), Vector3.Dot(offsetFromCenter, axisU));
            })
            .ToArray();
    }
}
