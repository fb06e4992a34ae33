using System.Numerics;

namespace Blotwork.Game.Content;

internal static class ColourMath
{
    public static Vector3 ToVector((byte r, byte g, byte b) colour) =>
        new Vector3(colour.r, colour.g, colour.b) / 255f;

    /// <summary>The colour of a 0xRRGGBBAA value, without its alpha.</summary>
    public static Vector3 ToVector(uint rgba) =>
        new Vector3((rgba >> 24) & 0xFF, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF) / 255f;

    /// <summary>Scales brightness; above 1 it mixes towards white instead of clipping.</summary>
    public static Vector3 Shade(Vector3 colour, float factor) =>
        factor <= 1f ? colour * factor : Vector3.Lerp(colour, Vector3.One, Math.Clamp(factor - 1f, 0f, 1f));

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
