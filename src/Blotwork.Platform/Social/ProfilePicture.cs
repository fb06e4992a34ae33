/*
 * Draws an avatar pixel by pixel into an RGBA buffer. Draw takes the letters from Initials and the
 * colour from a hash of the whole name, then tests sample points in each pixel against the disc
 * and, through Inked, against the letter cells. The sample counts become smooth edges.
 */
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Rendering;

namespace Blotwork.Platform.Social;

/// <summary>The simulated network's profile pictures: the initials of the name in white on a disc whose colour the name picks.</summary>
internal static class ProfilePicture
{
    private const int Samples = 4;

    private static readonly (byte R, byte G, byte B)[] Discs =
    {
        (66, 133, 244), (219, 68, 85), (15, 157, 88), (171, 71, 188), (255, 112, 67), (0, 150, 170),
    };

    public static Texture Draw(string name, int width, int height)
    {
        var initials = Initials(name);
        // The remainder is taken unsigned, so the index always falls inside Discs.
        var disc = Discs[(int)(Fnv(name) % (uint)Discs.Length)];
        var rgba = new byte[width * height * 4];
        float size = Math.Min(width, height);
        float radius = size / 2f;
        float cx = width / 2f, cy = height / 2f;
        // Each letter is 5 x 7 cells with one cell between letters, centred on the disc.
        float cell = size / 16f;
        // The last letter has no gap after it: two letters span 2 * 6 - 1 = 11 cells, which at 128
        // pixels is 88 wide, starting at x = 20.
        float textWidth = (initials.Length * (InitialsFont.Columns + 1) - 1) * cell;
        float left = cx - textWidth / 2f, top = cy - InitialsFont.Rows * cell / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int inDisc = 0, inLetter = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples, py = y + (sy + 0.5f) / Samples;
                        float dx = px - cx, dy = py - cy;
                        if (dx * dx + dy * dy > radius * radius) continue;
                        inDisc++;
                        if (Inked(initials, (px - left) / cell, (py - top) / cell)) inLetter++;
                    }
                float coverage = inDisc / (float)(Samples * Samples);
                // Ink is a share of the samples inside the disc, not of all 16, so rim pixels keep
                // their full colour and only alpha fades. With 8 samples inside and 4 inked, ink
                // is 0.5 and alpha 128.
                float ink = inDisc == 0 ? 0f : inLetter / (float)inDisc;
                int i = (y * width + x) * 4;
                rgba[i] = Mix(disc.R, ink);
                rgba[i + 1] = Mix(disc.G, ink);
                rgba[i + 2] = Mix(disc.B, ink);
                rgba[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return new Texture("Profile " + initials, width, height, rgba);
    }

    /// <summary>The capital first letters of the first two words; letters outside A to Z are left out.</summary>
    public static string Initials(string name)
    {
        // Filtering comes before Take, so a later word can fill in: "Éric de Vale" gives "DV".
        // With no usable letter the result is empty and the disc stays plain.
        var letters = name.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => char.ToUpperInvariant(word[0]))
            .Where(c => c is >= 'A' and <= 'Z')
            .Take(2);
        return string.Concat(letters);
    }

    private static bool Inked(string initials, float column, float row)
    {
        // The casts below round toward zero, so without this test -0.5 would count as cell 0.
        if (column < 0 || row < 0) return false;
        int letter = (int)column / (InitialsFont.Columns + 1);
        if (letter >= initials.Length) return false;
        return InitialsFont.Inked(initials[letter], (int)column % (InitialsFont.Columns + 1), (int)row);
    }

    private static byte Mix(byte from, float white) => (byte)MathF.Round(from + (255 - from) * white);

    private static uint Fnv(string text)
    {
        // The multiplication wraps at 32 bits; unlike string.GetHashCode, the result is the same
        // in every process, so a name keeps its colour.
        uint hash = 2166136261;
        foreach (var c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
