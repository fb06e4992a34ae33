namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Generated art leaves them black, and filtering
/// would then draw a dark fringe around every soft edge; only the colour changes, never the alpha.
/// </summary>
public static class AlphaBleed
{
    private const int Rings = 4;

    /// <summary>A bled copy of the pixels, or null when no pixel is both transparent and next to a visible one.</summary>
    public static byte[]? Apply(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int n = width * height;
        int visible = 0;
        for (int i = 0; i < n; i++)
            if (rgba[i * 4 + 3] > 0) visible++;
        if (visible == 0 || visible == n) return null;

        var output = rgba.ToArray();
        var known = new bool[n];
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            if (output[i * 4 + 3] == 0) continue;
            known[i] = true;
            r += output[i * 4]; g += output[i * 4 + 1]; b += output[i * 4 + 2];
        }
        var grown = new List<int>();
        for (int ring = 0; ring < Rings; ring++)
        {
            grown.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int sr = 0, sg = 0, sb = 0, count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            int j = ny * width + nx;
                            if (!known[j]) continue;
                            sr += output[j * 4]; sg += output[j * 4 + 1]; sb += output[j * 4 + 2];
                            count++;
                        }
                    if (count == 0) continue;
                    output[i * 4] = (byte)(sr / count);
                    output[i * 4 + 1] = (byte)(sg / count);
                    output[i * 4 + 2] = (byte)(sb / count);
                    grown.Add(i);
                }
            if (grown.Count == 0) break;
            foreach (var i in grown) known[i] = true;
        }
        // Far from any edge the colour only shows in small mipmap levels: the average visible colour suits them.
        byte ar = (byte)(r / visible), ag = (byte)(g / visible), ab = (byte)(b / visible);
        for (int i = 0; i < n; i++)
        {
            if (known[i]) continue;
            output[i * 4] = ar; output[i * 4 + 1] = ag; output[i * 4 + 2] = ab;
        }
        return output;
    }
}
