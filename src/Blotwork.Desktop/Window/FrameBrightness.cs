using System.Globalization;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Writes how bright each drawn frame is, for checking that nothing flashes: a line per frame with the seconds since the
/// start and the picture's mean relative luminance, 0 black to 1 white. Reads the frame back, so it costs a little each frame.
/// </summary>
public sealed unsafe class FrameBrightness : IDisposable
{
    /// <summary>Every second pixel of every second row: a mean over a quarter of the picture is the mean of it.</summary>
    private const int Stride = 2;
    private static readonly double[] Linear = Enumerable.Range(0, 256).Select(v => ToLinear(v / 255.0)).ToArray();

    private readonly StreamWriter _to;

    public FrameBrightness(string path) => _to = new StreamWriter(path, append: false) { AutoFlush = false };

    /// <summary>Measures what has been drawn so far this frame (call before the end of drawing).</summary>
    public void Measure(double seconds)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            double sum = 0;
            long count = 0;
            for (int y = 0; y < image.Height; y += Stride)
                for (int x = 0; x < image.Width; x += Stride)
                {
                    int at = (y * image.Width + x) * 4;
                    sum += 0.2126 * Linear[pixels[at]] + 0.7152 * Linear[pixels[at + 1]] + 0.0722 * Linear[pixels[at + 2]];
                    count++;
                }
            _to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:F4} {(count == 0 ? 0 : sum / count):F4}"));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => _to.Dispose();

    // The sRGB curve undone: luminance adds up in light, not in stored values.
    private static double ToLinear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
