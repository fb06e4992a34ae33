using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// The paint cannon at the bottom of the screen, seen from behind: a rounded body on two wheels
/// with a barrel rising away from the player. Every piece is outlined and lit from the upper left.
/// </summary>
public static class LauncherArt
{
    public const int Size = 128;

    private const float Outline = 3f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.6f, 0.66f));
    private static readonly Vector3 HalfwayDirection = Vector3.Normalize(LightDirection + Vector3.UnitZ);

    /// <summary>Body in <paramref name="primary"/>, barrel and wheels in <paramref name="secondary"/>.</summary>
    public static PixelImage Launcher((byte r, byte g, byte b) primary, (byte r, byte g, byte b) secondary)
    {
        Vector3 body = ColourMath.ToVector(primary), trim = ColourMath.ToVector(secondary);
        Vector3 ink = body * 0.25f + new Vector3(0.05f, 0.04f, 0.08f);
        var canvas = new Canvas(Size, Size);

        canvas.Paint(p =>
        {
            float spread = Sdf.Ellipse(p, new Vector2(64f, 117f), new Vector2(52f, 9f));
            return new Vector4(0f, 0f, 0f, 0.28f * (1f - ColourMath.SmoothStep(-6f, 3f, spread)));
        });

        foreach (float wheelX in (ReadOnlySpan<float>)[22f, 106f])
        {
            var hub = new Vector2(wheelX, 106f);
            OutlinedPart(canvas, p => Sdf.Circle(p, hub, 15f), ink,
                p => Lit(ColourMath.Shade(trim, 0.8f), SphereNormal(p, hub, new Vector2(15f))));
            canvas.Fill(p => Sdf.Circle(p, hub, 5f), ColourMath.Shade(trim, 1.3f));
        }

        // Drawn 3 px inside its final edge and grown back out, which rounds the corners.
        Vector2[] barrel = [new(50f, 26f), new(78f, 26f), new(83f, 84f), new(45f, 84f)];
        OutlinedPart(canvas, p => Sdf.Polygon(p, barrel) - 3f, ink, p => Lit(trim, BarrelNormal(p)));
        OutlinedPart(canvas, p => Sdf.RoundedBox(p, new Vector2(64f, 52f), new Vector2(20f, 3.5f), 2f), ink,
            p => Lit(ColourMath.Shade(body, 1.15f), BarrelNormal(p)));

        // The muzzle is tipped slightly towards the player, so its rim and dark bore show as ellipses.
        var muzzle = new Vector2(64f, 25f);
        OutlinedPart(canvas, p => Sdf.Ellipse(p, muzzle, new Vector2(21f, 8.5f)), ink,
            p => Lit(ColourMath.Shade(body, 1.15f), SphereNormal(p, muzzle, new Vector2(21f, 8.5f))));
        canvas.Fill(p => Sdf.Ellipse(p, muzzle + new Vector2(0f, 0.5f), new Vector2(13.5f, 4.5f)),
            p => Vector3.Lerp(ink * 0.6f, ink, Math.Clamp((p.Y - muzzle.Y + 4.5f) / 9f, 0f, 1f)));

        // A squat dome: the lighting uses a rounder ellipsoid than the outline, so the flat base still looks curved.
        var bodyCenter = new Vector2(64f, 96f);
        OutlinedPart(canvas, p => Sdf.RoundedBox(p, bodyCenter, new Vector2(46f, 25f), 22f), ink,
            p => Lit(body, SphereNormal(p, bodyCenter - new Vector2(0f, 4f), new Vector2(54f, 36f))));

        // A bolted plate where the barrel leaves the body.
        var plateCenter = new Vector2(64f, 78f);
        OutlinedPart(canvas, p => Sdf.RoundedBox(p, plateCenter, new Vector2(16f, 6f), 5f), ink,
            p => Lit(ColourMath.Shade(trim, 0.95f), BarrelNormal(p)));
        foreach (float boltX in (ReadOnlySpan<float>)[54f, 74f])
        {
            var bolt = new Vector2(boltX, plateCenter.Y);
            canvas.Fill(p => Sdf.Circle(p, bolt, 2.2f), p => Lit(ColourMath.Shade(trim, 1.35f), SphereNormal(p, bolt, new Vector2(2.2f))));
        }

        return canvas.ToImage();
    }

    /// <summary>Draws the outline ring first, then the lit fill inside it.</summary>
    private static void OutlinedPart(Canvas canvas, Func<Vector2, float> shape, Vector3 ink, Func<Vector2, Vector3> fill)
    {
        canvas.Fill(p => shape(p) - Outline, ink);
        canvas.Fill(shape, fill);
    }

    private static Vector3 Lit(Vector3 colour, Vector3 normal)
    {
        float diffuse = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, LightDirection));
        float specular = 0.55f * MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, HalfwayDirection)), 28f);
        return Vector3.Lerp(ColourMath.Shade(colour, diffuse), Vector3.One, specular);
    }

    /// <summary>Normal of the ellipsoid that bulges out of the screen over the given ellipse.</summary>
    private static Vector3 SphereNormal(Vector2 p, Vector2 center, Vector2 radii)
    {
        Vector2 q = (p - center) / radii;
        return Vector3.Normalize(new Vector3(q, MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared()))));
    }

    /// <summary>Normal of the upright, slightly tapered barrel cylinder.</summary>
    private static Vector3 BarrelNormal(Vector2 p)
    {
        float halfWidth = float.Lerp(20f, 25f, Math.Clamp((p.Y - 22f) / 62f, 0f, 1f));
        float across = Math.Clamp((p.X - 64f) / halfWidth, -1f, 1f);
        return new Vector3(across, 0f, MathF.Sqrt(1f - across * across));
    }
}
