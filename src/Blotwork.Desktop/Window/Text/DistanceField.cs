namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// Turns a glyph's coverage bitmap into a signed distance field, so one small atlas draws sharp text and clean outlines at any size.
/// A value of 128 lies on the outline, higher inside; <c>spread</c> pixels away from it the value reaches 0 or 255.
/// </summary>
public static class DistanceField
{
    private const double Far = 1e20;

    /// <param name="grow">Moves the outline outwards by this many pixels: strokes get bolder.</param>
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int pad, float spread, float grow = 0f)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        var cover = new float[w * h];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                cover[(y + pad) * w + x + pad] = coverage[y * width + x] / 255f;

        var toInside = new double[w * h];
        var toOutside = new double[w * h];
        for (int i = 0; i < cover.Length; i++)
        {
            bool inside = cover[i] >= 0.5f;
            toInside[i] = inside ? 0 : Far;
            toOutside[i] = inside ? Far : 0;
        }
        SquaredDistances(toInside, w, h);
        SquaredDistances(toOutside, w, h);

        var field = new byte[w * h];
        for (int i = 0; i < field.Length; i++)
        {
            float c = cover[i];
            // Antialiased edge pixels know best where the edge crosses them; the others measure to the nearest pixel across it.
            float d = c > 0f && c < 1f ? c - 0.5f
                : c >= 0.5f ? (float)Math.Sqrt(toOutside[i]) - 0.5f
                : 0.5f - (float)Math.Sqrt(toInside[i]);
            field[i] = (byte)Math.Clamp(128f + (d + grow) / spread * 127f, 0f, 255f);
        }
        return field;
    }

    /// <summary>Exact squared Euclidean distance transform (Felzenszwalb and Huttenlocher), columns then rows, in place.</summary>
    private static void SquaredDistances(double[] grid, int w, int h)
    {
        int n = Math.Max(w, h);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
            Lower(f, d, v, z, h);
            for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = grid[y * w + x];
            Lower(f, d, v, z, w);
            for (int x = 0; x < w; x++) grid[y * w + x] = d[x];
        }
    }

    /// <summary>The lower envelope of parabolas rooted at each sample: d[q] = min over p of (q - p)^2 + f[p].</summary>
    private static void Lower(double[] f, double[] d, int[] v, double[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (double)(q - p) + f[p];
        }
    }

    private static double Intersection(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
