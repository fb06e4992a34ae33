using System.Numerics;

namespace Blotwork.Platform.Social;

/// <summary>
/// Capital letters A to Z as pen strokes in a box <see cref="Width"/> by <see cref="Height"/> (y down), for drawing initials
/// without a font: a stroke has no pixels of its own, so a letter is as smooth drawn large as small.
/// </summary>
internal static class InitialsFont
{
    public const float Width = 4f;
    public const float Height = 6f;

    private static readonly Vector2[][][] Letters =
    {
        [P(0, 6, 2, 0, 4, 6), P(0.7f, 4, 3.3f, 4)], // A
        [P(0, 6, 0, 0, 2.6f, 0), Arc(2.6f, 1.5f, 1.4f, 1.5f, -90, 90), P(2.6f, 3, 0, 3, 2.8f, 3), Arc(2.8f, 4.5f, 1.2f, 1.5f, -90, 90), P(2.8f, 6, 0, 6)], // B
        [Arc(2.2f, 3, 2.1f, 3, -40, -320)], // C
        [P(0, 6, 0, 0, 1.4f, 0), Arc(1.4f, 3, 2.6f, 3, -90, 90), P(1.4f, 6, 0, 6)], // D
        [P(4, 0, 0, 0, 0, 6, 4, 6), P(0, 3, 3, 3)], // E
        [P(4, 0, 0, 0, 0, 6), P(0, 3, 3, 3)], // F
        [Arc(2.1f, 3, 2, 3, -40, -360), P(4.1f, 3, 2.3f, 3)], // G
        [P(0, 0, 0, 6), P(4, 0, 4, 6), P(0, 3, 4, 3)], // H
        [P(2, 0, 2, 6), P(1, 0, 3, 0), P(1, 6, 3, 6)], // I
        [P(4, 0, 4, 4.2f), Arc(2.1f, 4.2f, 1.9f, 1.8f, 0, 180)], // J
        [P(0, 0, 0, 6), P(4, 0, 0, 3.8f), P(1.5f, 2.7f, 4, 6)], // K
        [P(0, 0, 0, 6, 4, 6)], // L
        [P(0, 6, 0, 0, 2, 3.6f, 4, 0, 4, 6)], // M
        [P(0, 6, 0, 0, 4, 6, 4, 0)], // N
        [Arc(2, 3, 2, 3, 0, 360)], // O
        [P(0, 6, 0, 0, 2.5f, 0), Arc(2.5f, 1.65f, 1.5f, 1.65f, -90, 90), P(2.5f, 3.3f, 0, 3.3f)], // P
        [Arc(2, 3, 2, 3, 0, 360), P(2.6f, 4.3f, 4.2f, 6.2f)], // Q
        [P(0, 6, 0, 0, 2.5f, 0), Arc(2.5f, 1.65f, 1.5f, 1.65f, -90, 90), P(2.5f, 3.3f, 0, 3.3f), P(2.1f, 3.3f, 4, 6)], // R
        [Arc(2, 1.5f, 1.9f, 1.5f, -25, -270), Arc(2, 4.5f, 1.9f, 1.5f, -90, 155)], // S
        [P(0, 0, 4, 0), P(2, 0, 2, 6)], // T
        [P(0, 0, 0, 4), Arc(2, 4, 2, 2, 180, 0), P(4, 4, 4, 0)], // U
        [P(0, 0, 2, 6, 4, 0)], // V
        [P(0, 0, 1, 6, 2, 2.4f, 3, 6, 4, 0)], // W
        [P(0, 0, 4, 6), P(4, 0, 0, 6)], // X
        [P(0, 0, 2, 3, 4, 0), P(2, 3, 2, 6)], // Y
        [P(0, 0, 4, 0, 0, 6, 4, 6)], // Z
    };

    /// <summary>The strokes of a capital letter (each a line through its points); none for anything but A to Z.</summary>
    public static Vector2[][] Strokes(char letter) => letter is >= 'A' and <= 'Z' ? Letters[letter - 'A'] : [];

    /// <summary>How far a point of the letter's box lies from the nearest of its strokes.</summary>
    public static float Distance(Vector2[][] strokes, Vector2 point)
    {
        float nearest = float.MaxValue;
        foreach (var stroke in strokes)
            for (int i = 1; i < stroke.Length; i++) nearest = MathF.Min(nearest, ToSegment(point, stroke[i - 1], stroke[i]));
        return nearest;
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private static Vector2[] P(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>An elliptic arc from angle <paramref name="from"/> to <paramref name="to"/> in degrees (0 to the right, 90 down).</summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        const int Steps = 24;
        return Enumerable.Range(0, Steps + 1).Select(i =>
        {
            float a = (from + (to - from) * i / Steps) * MathF.PI / 180f;
            return new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }).ToArray();
    }
}
