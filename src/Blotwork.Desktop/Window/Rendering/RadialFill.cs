using System.Numerics;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// What a radial fill shows of a picture: a sector that starts at 12 o'clock and grows clockwise, cut to the picture's edges.
/// Worked out on the square -1..1 (y down) so it stretches with the picture like its texture does.
/// </summary>
public static class RadialFill
{
    /// <summary>The most points <see cref="Outline"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes a fan (centre first, then the edge points in order) and returns how many points it has; fewer than 3 means nothing shows.</summary>
    public static int Outline(float fill, Span<Vector2> points)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return 0;
        float end = fill * MathF.Tau;
        int n = 0;
        points[n++] = Vector2.Zero;
        points[n++] = OnEdge(0f);
        // The corners lie at 45, 135, 225 and 315 degrees clockwise from the top.
        for (int corner = 0; corner < 4; corner++)
        {
            float angle = (corner * 2 + 1) * MathF.PI / 4f;
            if (angle >= end) break;
            points[n++] = OnEdge(angle);
        }
        points[n++] = OnEdge(end);
        return n;
    }

    private static Vector2 OnEdge(float clockwiseFromTop)
    {
        var (sin, cos) = MathF.SinCos(clockwiseFromTop);
        var direction = new Vector2(sin, -cos);
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }
}
