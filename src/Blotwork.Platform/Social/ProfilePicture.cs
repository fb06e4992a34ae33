using System.Numerics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Platform.Social;

/// <summary>The simulated network's profile pictures: the initials of the name in white on a disc whose colour the name picks.</summary>
internal static class ProfilePicture
{
    /// <summary>Half a stroke's width, and the room between two letters, in the letters' own units.</summary>
    private const float Pen = 0.5f, LetterGap = 1.4f;

    private static readonly (byte R, byte G, byte B)[] Discs =
    {
        (66, 133, 244), (219, 68, 85), (15, 157, 88), (171, 71, 188), (255, 112, 67), (0, 150, 170),
    };

    public static Texture Draw(string name, int width, int height)
    {
        var initials = Initials(name);
        var disc = Discs[(int)(TextHash.Of(name) % (uint)Discs.Length)];
        var rgba = new byte[width * height * 4];
        float size = Math.Min(width, height);
        float radius = size / 2f;
        var centre = new Vector2(width / 2f, height / 2f);
        // The letters stand about half the disc high, a little apart, centred on it.
        float unit = size * 0.44f / InitialsFont.Height;
        float textWidth = (initials.Length * (InitialsFont.Width + LetterGap) - LetterGap) * unit;
        var corner = centre - new Vector2(textWidth, InitialsFont.Height * unit) / 2f;
        var strokes = initials.Select(InitialsFont.Strokes).ToArray();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Coverage from the distance to an edge, in pixels: smooth at any size.
                float coverage = Math.Clamp(radius - Vector2.Distance(p, centre) + 0.5f, 0f, 1f);
                float ink = 0f;
                for (int l = 0; l < strokes.Length && coverage > 0f; l++)
                {
                    var inBox = (p - corner) / unit - new Vector2(l * (InitialsFont.Width + LetterGap), 0f);
                    float distance = InitialsFont.Distance(strokes[l], inBox) * unit;
                    ink = MathF.Max(ink, Math.Clamp(Pen * unit - distance + 0.5f, 0f, 1f));
                }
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

    private static byte Mix(byte from, float white) => (byte)MathF.Round(from + (255 - from) * white);
}
