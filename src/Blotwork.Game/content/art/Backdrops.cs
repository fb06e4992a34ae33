/*
 * Renders small opaque background images in three styles: a plain gradient, light discs over a
 * gradient, and rays from a glowing point. A public method makes a Canvas, paints a layer that
 * covers it fully, adds discs on top if it has them, and converts the result with dithering.
 * Random numbers are drawn outside the per-pixel shaders, so adding or reordering a draw changes
 * the picture a seed gives.
 */
using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Calm portrait backgrounds. They are drawn small and scaled up, so they stay soft and
/// low in contrast, and are dithered to keep the scaled gradients free of bands.
/// </summary>
public static class Backdrops
{
    public const int Width = 150;
    public const int Height = 258;

    /// <summary>A vertical blend with a faint vignette.</summary>
    public static PixelImage Gradient((byte r, byte g, byte b) top, (byte r, byte g, byte b) bottom)
    {
        var canvas = new Canvas(Width, Height);
        PaintGradient(canvas, ColourMath.ToVector(top), ColourMath.ToVector(bottom));
        return canvas.ToImage(dither: true);
    }

    /// <summary>A gradient with soft, out-of-focus light discs drifting over it.</summary>
    public static PixelImage Bokeh(int seed, (byte r, byte g, byte b) top, (byte r, byte g, byte b) bottom)
    {
        var random = new ProceduralRandom(seed);
        var canvas = new Canvas(Width, Height);
        Vector3 topColour = ColourMath.ToVector(top), bottomColour = ColourMath.ToVector(bottom);
        PaintGradient(canvas, topColour, bottomColour);

        int discs = 18 + random.NextInt(9);
        for (int i = 0; i < discs; i++)
        {
            var center = new Vector2(random.Range(-10f, Width + 10f), random.Range(-10f, Height + 10f));
            float radius = random.Range(6f, 28f);
            // Large discs are further out of focus, so they are fainter.
            float opacity = random.Range(0.08f, 0.2f) * (1.2f - radius / 40f);
            Vector3 tint = Vector3.Lerp(Vector3.Lerp(topColour, bottomColour, center.Y / Height), Vector3.One, random.Range(0.35f, 0.65f));
            float softness = radius * 0.35f;
            canvas.Paint(p =>
            {
                float distance = Vector2.Distance(p, center);
                if (distance > radius)
                    return Vector4.Zero;
                // For radius 20 the softness is 7: the body is full up to 13 and gone at 20, while
                // the rim adds at most 0.5 around 15.8. The cap at 1 keeps the sum from exceeding
                // the disc's opacity.
                float body = 1f - ColourMath.SmoothStep(radius - softness, radius, distance);
                float rim = 0.5f * MathF.Exp(-MathF.Pow((distance - (radius - softness * 0.6f)) / 1.8f, 2f));
                return new Vector4(tint, opacity * MathF.Min(1f, body + rim));
            });
        }
        return canvas.ToImage(dither: true);
    }

    /// <summary>A radial glow from <paramref name="centre"/> to <paramref name="edge"/> colour, with gentle sunburst rays.</summary>
    public static PixelImage Rays(int seed, (byte r, byte g, byte b) centre, (byte r, byte g, byte b) edge)
    {
        var random = new ProceduralRandom(seed);
        var canvas = new Canvas(Width, Height);
        Vector3 centreColour = ColourMath.ToVector(centre), edgeColour = ColourMath.ToVector(edge);
        var origin = new Vector2(Width / 2f, Height * random.Range(0.3f, 0.4f));
        // The origin sits above the middle, so the bottom corners are farthest away and t
        // approaches 1 only towards them.
        float reach = Vector2.Distance(origin, new Vector2(0f, Height));
        int rays = 10 + random.NextInt(7);
        float turn = random.Range(0f, MathF.Tau);

        canvas.Paint(p =>
        {
            Vector2 offset = p - origin;
            float t = Math.Clamp(offset.Length() / reach, 0f, 1f);
            Vector3 colour = Vector3.Lerp(centreColour, edgeColour, ColourMath.SmoothStep(0f, 1f, t));
            // A whole number of rays makes the cosine meet itself where Atan2 jumps from pi to
            // -pi; a fraction would leave a seam.
            float blade = ColourMath.SmoothStep(0.35f, 0.65f, 0.5f + 0.5f * MathF.Cos(rays * MathF.Atan2(offset.Y, offset.X) + turn));
            // At the origin this is at most 0.08 + 0.1 = 0.18, which Shade turns into an 18% mix
            // towards white; at t = 1 it is almost 0.
            float strength = 0.08f * blade * MathF.Sqrt(1f - t) + 0.1f * MathF.Exp(-t * 8f);
            return new Vector4(ColourMath.Shade(colour, 1f + strength), 1f);
        });
        return canvas.ToImage(dither: true);
    }

    /// <summary>
    /// Writes alpha 1 everywhere, replacing what the canvas held, so it has to run before the
    /// discs.
    /// </summary>
    private static void PaintGradient(Canvas canvas, Vector3 top, Vector3 bottom) =>
        canvas.Paint(p =>
        {
            float t = p.Y / Height;
            Vector3 colour = Vector3.Lerp(top, bottom, float.Lerp(t, ColourMath.SmoothStep(0f, 1f, t), 0.5f));
            Vector2 fromCentre = (p - new Vector2(Width / 2f, Height / 2f)) / new Vector2(Width / 2f, Height / 2f);
            // The squared length nears 2 in the corners and 1 at mid-edge, which darkens them by
            // about 7% and 3.5%.
            float vignette = 1f - 0.07f * MathF.Min(1f, fromCentre.LengthSquared() / 2f);
            return new Vector4(colour * vignette, 1f);
        });
}
