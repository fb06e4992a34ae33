namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// Ⓐ to Ⓩ, which the faces the game finds seldom have (a pad's buttons are named by them): the letter from the face, smaller,
/// inside a ring drawn here, as coverage for the distance field.
/// </summary>
public static class CircledLetters
{
    private const int First = 0x24B6, Last = 0x24CF;
    /// <summary>The ring's outer radius and thickness, and how far above the baseline its centre stands, in em.</summary>
    private const float RadiusEm = 0.46f, ThicknessEm = 0.075f, CentreEm = 0.36f;
    /// <summary>The letter's size inside the ring, from its own.</summary>
    private const float LetterShare = 0.6f;
    private const float SideEm = 0.06f;

    public const float AdvanceEm = 2 * RadiusEm + 2 * SideEm;

    /// <summary>The letter a circled letter holds, or null for any other character.</summary>
    public static char? LetterOf(int codepoint) => codepoint is >= First and <= Last ? (char)('A' + codepoint - First) : null;

    /// <summary>
    /// The ring with the letter in it, as coverage of <c>Size x Size</c> pixels; <paramref name="letter"/> is the letter's
    /// coverage, <paramref name="width"/> by <paramref name="height"/>.
    /// </summary>
    public static (byte[] Coverage, int Size, float TopEm, float LeftEm) Compose(byte[] letter, int width, int height, float pixelsPerEm)
    {
        int size = (int)MathF.Ceiling(2 * RadiusEm * pixelsPerEm) + 2;
        float centre = size / 2f, outer = RadiusEm * pixelsPerEm, inner = outer - ThicknessEm * pixelsPerEm;
        var coverage = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - centre) * (x + 0.5f - centre) + (y + 0.5f - centre) * (y + 0.5f - centre));
                float ring = Math.Clamp(MathF.Min(outer - d, d - inner) + 0.5f, 0f, 1f);
                // The letter, shrunk about its own centre onto the ring's.
                float sx = (x + 0.5f - centre) / LetterShare + width / 2f, sy = (y + 0.5f - centre) / LetterShare + height / 2f;
                float ink = Sample(letter, width, height, sx, sy);
                coverage[y * size + x] = (byte)(255 * MathF.Max(ring, ink));
            }
        return (coverage, size, CentreEm + size / 2f / pixelsPerEm, SideEm - 1f / pixelsPerEm);
    }

    private static float Sample(byte[] letter, int width, int height, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float At(int px, int py) => px < 0 || py < 0 || px >= width || py >= height ? 0f : letter[py * width + px] / 255f;
        return (At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx) * (1 - fy) + (At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx) * fy;
    }
}
