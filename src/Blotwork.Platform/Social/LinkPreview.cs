using System.Numerics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Platform.Social;

/// <summary>
/// The picture of a link's preview. The stand-in network fetches nothing, so it paints one from the picture's address instead:
/// a sky of two colours with a few round blots, the same for the same address.
/// </summary>
internal static class LinkPreview
{
    private static readonly Vector3[] Colours =
    {
        new(0.26f, 0.52f, 0.96f), new(0.86f, 0.27f, 0.33f), new(0.06f, 0.62f, 0.35f), new(0.67f, 0.28f, 0.74f), new(1f, 0.44f, 0.26f), new(0f, 0.59f, 0.67f),
    };

    /// <summary>The name of the picture painted for an address, to tell whether the one on show is it.</summary>
    public static string NameOf(string pictureAddress) => "Preview " + pictureAddress;

    public static Texture Draw(string pictureAddress, int width, int height)
    {
        uint seed = TextHash.Of(pictureAddress);
        var top = Colours[seed % Colours.Length];
        var bottom = Colours[(seed / 7 + 1 + seed % Colours.Length) % Colours.Length];
        var blots = Enumerable.Range(0, 4).Select(i =>
        {
            uint h = TextHash.Of(pictureAddress + i);
            var at = new Vector2(width * (0.12f + 0.76f * (h % 1000) / 1000f), height * (0.2f + 0.6f * (h / 1000 % 1000) / 1000f));
            return (At: at, Radius: height * (0.14f + 0.12f * (h / 1000000 % 100) / 100f), Colour: Colours[(h >> 24) % Colours.Length]);
        }).ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var colour = Vector3.Lerp(top, bottom, p.Y / height);
                foreach (var blot in blots)
                {
                    float cover = Math.Clamp(blot.Radius - Vector2.Distance(p, blot.At) + 0.5f, 0f, 1f);
                    colour = Vector3.Lerp(colour, Vector3.Lerp(blot.Colour, Vector3.One, 0.35f), cover * 0.9f);
                }
                int i = (y * width + x) * 4;
                rgba[i] = Byte(colour.X);
                rgba[i + 1] = Byte(colour.Y);
                rgba[i + 2] = Byte(colour.Z);
                rgba[i + 3] = 255;
            }
        return new Texture(NameOf(pictureAddress), width, height, rgba);
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
