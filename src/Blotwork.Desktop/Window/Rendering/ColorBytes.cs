/*
 * Converts float colours to bytes, each channel on its own through one shared rounding step.
 */
using System.Numerics;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>Model colours (channels 0..1) as the window library's bytes.</summary>
public static class ColorBytes
{
    public static Color From(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));

    public static Color From(Vector4 c, float alphaScale) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W * alphaScale));

    /// <summary>
    /// Clamping first stops brightened channels overflowing the byte; adding 0.5 makes the
    /// truncating cast round, so 0.5 gives 128.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
