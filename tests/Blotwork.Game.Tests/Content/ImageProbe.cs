/*
 * Gives the image tests pixel access and simple measures over a PixelImage, whose Rgba array holds
 * four bytes per pixel, row after row. The per-pixel helpers all read through Pixel, so the layout
 * is known there.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

/// <summary>Reads pixels and simple statistics out of generated images.</summary>
internal static class ImageProbe
{
    public static (byte R, byte G, byte B, byte A) Pixel(PixelImage image, int x, int y)
    {
        // At width 128, pixel (2, 1) starts at byte (128 + 2) * 4 = 520. Callers must keep x below
        // the width, since x = Width would read the first pixel of the next row.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    public static byte Alpha(PixelImage image, int x, int y) => Pixel(image, x, y).A;

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 to 255 and a grey pixel gives its own
    /// value.
    /// </summary>
    public static double Luminance(PixelImage image, int x, int y)
    {
        (byte r, byte g, byte b, _) = Pixel(image, x, y);
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }

    public static IEnumerable<(int X, int Y)> Coordinates(PixelImage image) =>
        Enumerable.Range(0, image.Height).SelectMany(y => Enumerable.Range(0, image.Width).Select(x => (x, y)));

    /// <summary>
    /// Divides by the full count, not count minus one. The values are copied first because they are
    /// walked twice, and an empty sequence throws in Average.
    /// </summary>
    public static double StandardDeviation(IEnumerable<double> values)
    {
        double[] all = values.ToArray();
        double mean = all.Average();
        return Math.Sqrt(all.Average(v => (v - mean) * (v - mean)));
    }

    /// <summary>Average absolute difference per byte, over all channels.</summary>
    public static double MeanDifference(PixelImage first, PixelImage second) =>
        first.Rgba.Zip(second.Rgba, (a, b) => (double)Math.Abs(a - b)).Average();

    public static void AssertCornersTransparent(PixelImage image)
    {
        Assert.Equal(0, Alpha(image, 0, 0));
        Assert.Equal(0, Alpha(image, image.Width - 1, 0));
        Assert.Equal(0, Alpha(image, 0, image.Height - 1));
        Assert.Equal(0, Alpha(image, image.Width - 1, image.Height - 1));
    }
}
