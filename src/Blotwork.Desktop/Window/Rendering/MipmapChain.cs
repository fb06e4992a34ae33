namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// A texture's mipmaps made on the CPU, every level down to 1 x 1 one after another as the window library uploads them.
/// Letting the driver make them instead costs a software rasteriser a program compiled for each new size of texture, tens of
/// milliseconds each time; averaging 2 x 2 pixels here costs well under one.
/// </summary>
public static class MipmapChain
{
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The bytes of level 0 and of every smaller level.</summary>
    public static int Bytes(int width, int height)
    {
        long total = 0;
        for (int l = 0, w = width, h = height; l < LevelCount(width, height); l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return checked((int)total);
    }

    /// <summary>
    /// Fills in each smaller level after level 0, which <paramref name="chain"/> already starts with; every level halves each
    /// side, rounding down, to at least 1. The chain must hold <see cref="Bytes"/> of them.
    /// </summary>
    public static void Build(Span<byte> chain, int width, int height)
    {
        int levels = LevelCount(width, height);
        int from = 0, fw = width, fh = height;
        for (int l = 1; l < levels; l++)
        {
            int to = from + fw * fh * 4;
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            Halve(chain, from, fw, fh, to, tw, th);
            (from, fw, fh) = (to, tw, th);
        }
    }

    /// <summary>Each pixel of the smaller level averages the 2 x 2 (or, along a side of 1, the 2 x 1) pixels it covers.</summary>
    private static void Halve(Span<byte> chain, int from, int fw, int fh, int to, int tw, int th)
    {
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(y * 2, fh - 1), y1 = Math.Min(y * 2 + 1, fh - 1);
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(x * 2, fw - 1), x1 = Math.Min(x * 2 + 1, fw - 1);
                int a = from + (y0 * fw + x0) * 4, b = from + (y0 * fw + x1) * 4, c = from + (y1 * fw + x0) * 4, d = from + (y1 * fw + x1) * 4;
                int o = to + (y * tw + x) * 4;
                for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
            }
        }
    }
}
