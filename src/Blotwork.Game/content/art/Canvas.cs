using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Float RGBA drawing surface, premultiplied internally so layered "over" blending stays exact;
/// converted to straight-alpha bytes at the end.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] _premultiplied;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _premultiplied = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Runs <paramref name="shader"/> at every pixel centre and blends its straight-alpha colour over the canvas.</summary>
    public void Paint(Func<Vector2, Vector4> shader)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            Vector4 source = shader(new Vector2(x + 0.5f, y + 0.5f));
            if (source.W <= 0f)
                continue;
            int i = (y * Width + x) * 4;
            float keep = 1f - source.W;
            _premultiplied[i] = source.X * source.W + _premultiplied[i] * keep;
            _premultiplied[i + 1] = source.Y * source.W + _premultiplied[i + 1] * keep;
            _premultiplied[i + 2] = source.Z * source.W + _premultiplied[i + 2] * keep;
            _premultiplied[i + 3] = source.W + _premultiplied[i + 3] * keep;
        }
    }

    public void Fill(Func<Vector2, float> distance, Vector3 colour, float opacity = 1f) =>
        Paint(p => new Vector4(colour, opacity * Sdf.Coverage(distance(p))));

    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector3> colour) =>
        Paint(p =>
        {
            float coverage = Sdf.Coverage(distance(p));
            return coverage > 0f ? new Vector4(colour(p), coverage) : Vector4.Zero;
        });

    /// <summary>Cuts the shape out of everything drawn so far.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float keep = 1f - Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
            int i = (y * Width + x) * 4;
            for (int c = 0; c < 4; c++)
                _premultiplied[i + c] *= keep;
        }
    }

    /// <summary>
    /// With <paramref name="dither"/>, colour channels get an ordered-dither offset below one step,
    /// which hides banding in gradients that are later scaled up.
    /// </summary>
    public PixelImage ToImage(bool dither = false)
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = (y * Width + x) * 4;
            float alpha = _premultiplied[i + 3];
            float offset = dither ? BayerThreshold(x, y) : 0f;
            for (int c = 0; c < 3; c++)
            {
                float straight = alpha > 0f ? _premultiplied[i + c] / alpha : 0f;
                rgba[i + c] = ToByte(straight * 255f + offset);
            }
            rgba[i + 3] = ToByte(alpha * 255f);
        }
        return new PixelImage(Width, Height, rgba);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    /// <summary>4x4 Bayer matrix as offsets in (-0.5, 0.5).</summary>
    private static float BayerThreshold(int x, int y)
    {
        ReadOnlySpan<byte> matrix = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        return (matrix[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f;
    }
}
