namespace Blotwork.Game.Tests.Presentation;

/// <summary>
/// WCAG relative luminance and contrast, and how a colour looks to a dichromat (Machado, Oliveira and Fernandes 2009,
/// full severity, applied in linear light).
/// </summary>
public static class ColourVision
{
    public enum Sight { Typical, Protanopia, Deuteranopia, Tritanopia }

    private static readonly double[,] Protan =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deutan =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritan =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>Relative luminance of an sRGB colour (channels 0..255) as seen with <paramref name="sight"/>.</summary>
    public static double Luminance((double R, double G, double B) srgb, Sight sight = Sight.Typical)
    {
        double r = Linear(srgb.R), g = Linear(srgb.G), b = Linear(srgb.B);
        if (sight != Sight.Typical)
        {
            var m = sight switch { Sight.Protanopia => Protan, Sight.Deuteranopia => Deutan, _ => Tritan };
            (r, g, b) = (
                Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1),
                Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1),
                Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1));
        }
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }

    /// <summary>The WCAG contrast ratio, 1 (none) to 21 (black on white).</summary>
    public static double Contrast(double luminanceA, double luminanceB) =>
        (Math.Max(luminanceA, luminanceB) + 0.05) / (Math.Min(luminanceA, luminanceB) + 0.05);

    public static (double R, double G, double B) Rgb(uint rgba) => ((rgba >> 24) & 0xFF, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF);

    /// <summary>The mean sRGB colour of a texture's pixels.</summary>
    public static (double R, double G, double B) Average(byte[] rgba)
    {
        double r = 0, g = 0, b = 0;
        int n = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
        }
        return (r / n, g / n, b / n);
    }

    private static double Linear(double channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
