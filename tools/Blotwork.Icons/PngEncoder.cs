using Blotwork.Game.Content;
using Raylib_cs;

namespace Blotwork.Icons;

/// <summary>Encodes a picture of the game's art as PNG through the window library, which needs no window for it.</summary>
public static unsafe class PngEncoder
{
    public static byte[] Encode(PixelImage picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null) throw new InvalidOperationException($"a {picture.Width} px icon could not be encoded as PNG");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
