using System.Buffers;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Generated art leaves them black, and filtering
/// would then draw a dark fringe around every soft edge; only the colour changes, never the alpha.
/// </summary>
public static class AlphaBleed
{
    private const int Rings = 4;

    /// <summary>Bleeds the pixels in place; false, leaving them as they were, when no pixel is both transparent and next to a visible one.</summary>
    public static bool Apply(Span<byte> rgba, int width, int height)
    {
        int n = width * height;
        int visible = 0;
        for (int i = 0; i < n; i++)
            if (rgba[i * 4 + 3] > 0) visible++;
        if (visible == 0 || visible == n) return false;

        // Borrowed: a level pass uploads pictures of hundreds of kilobytes.
        var known = ArrayPool<bool>.Shared.Rent(n);
        var grown = ArrayPool<int>.Shared.Rent(n);
        try
        {
            Bleed(rgba, width, height, visible, known.AsSpan(0, n), grown);
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(known);
            ArrayPool<int>.Shared.Return(grown);
        }
        return true;
    }

    private static void Bleed(Span<byte> output, int width, int height, int visible, Span<bool> known, int[] grown)
    {
        int n = width * height;
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            known[i] = output[i * 4 + 3] != 0;
            if (!known[i]) continue;
            r += output[i * 4]; g += output[i * 4 + 1]; b += output[i * 4 + 2];
        }
        for (int ring = 0; ring < Rings; ring++)
        {
            int count = 0;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int sr = 0, sg = 0, sb = 0, near = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            int j = ny * width + nx;
                            if (!known[j]) continue;
                            sr += output[j * 4]; sg += output[j * 4 + 1]; sb += output[j * 4 + 2];
                            near++;
                        }
                    if (near == 0) continue;
                    output[i * 4] = (byte)(sr / near);
                    output[i * 4 + 1] = (byte)(sg / near);
                    output[i * 4 + 2] = (byte)(sb / near);
                    grown[count++] = i;
                }
            if (count == 0) break;
            for (int k = 0; k < count; k++) known[grown[k]] = true;
        }
        // Far from any edge the colour only shows in small mipmap levels: the average visible colour suits them.
        byte ar = (byte)(r / visible), ag = (byte)(g / visible), ab = (byte)(b / visible);
        for (int i = 0; i < n; i++)
        {
            if (known[i]) continue;
            output[i * 4] = ar; output[i * 4 + 1] = ag; output[i * 4 + 2] = ab;
        }
    }
}
