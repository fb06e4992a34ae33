using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// The game's icon: a faceted shape, half of its faces painted, over the first theme's sky on a rounded tile, with the aim
/// line rising to it from a ball. Drawn afresh at each size rather than scaled from one picture, so small icons stay sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The side of the square the drawing is laid out in; every size is this drawing scaled.</summary>
    private const float Design = 256f;

    private const float Outline = 5f;
    private static readonly Vector2 Centre = new(128f, 102f);
    private const float Radius = 80f;
    private static readonly int[] PaintedFaces = [0, 1, 3];
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    public static PixelImage Draw(int size)
    {
        var theme = ThemeLibrary.Themes[0];
        float scale = size / Design;
        // Laid out in design units, measured in pixels: every edge stays one pixel soft, whatever the size.
        Func<Vector2, float> At(Func<Vector2, float> shape) => p => shape(p / scale) * scale;

        var canvas = new Canvas(size, size);
        Vector3 skyTop = ColourMath.ToVector(theme.SkyTop), skyBottom = ColourMath.ToVector(theme.SkyBottom);
        canvas.Fill(At(p => Sdf.RoundedBox(p, new Vector2(128f), new Vector2(120f), 44f)),
            p => Vector3.Lerp(skyTop, skyBottom, Math.Clamp(p.Y / size, 0f, 1f)));

        var ball = new Vector2(128f, 214f);
        canvas.Fill(At(p => Sdf.Capsule(p, ball, Centre, 3.5f)), ColourMath.ToVector(theme.LineColor));

        Vector2[] corners = Corners();
        Vector3 ink = skyTop * 0.6f;
        canvas.Fill(At(p => Sdf.Polygon(p, corners) - Outline), ink);
        for (int face = 0; face < corners.Length; face++)
        {
            Vector2[] triangle = [Centre, corners[face], corners[(face + 1) % corners.Length]];
            Vector2 facing = Vector2.Normalize((triangle[1] + triangle[2]) / 2f - Centre);
            float light = 0.92f + 0.16f * Vector2.Dot(facing, LightFrom);
            Vector3 colour = ColourMath.ToVector(PaintedFaces.Contains(face) ? theme.PaintColor : theme.FaceColor);
            canvas.Fill(At(p => Sdf.Polygon(p, triangle) + Outline / 2f), ColourMath.Shade(colour, light));
        }

        canvas.Fill(At(p => Sdf.Circle(p, ball, 16f)), ink);
        canvas.Fill(At(p => Sdf.Circle(p, ball, 12f)), ColourMath.ToVector(theme.FillColor));
        canvas.Fill(At(p => Sdf.Circle(p, ball + new Vector2(-4f, -4f), 4f)), Vector3.One, opacity: 0.7f);
        return canvas.ToImage();
    }

    /// <summary>A hexagon standing on a corner, corners clockwise from the top.</summary>
    private static Vector2[] Corners()
    {
        var corners = new Vector2[6];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = MathF.Tau * i / corners.Length;
            corners[i] = Centre + Radius * new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        }
        return corners;
    }
}
