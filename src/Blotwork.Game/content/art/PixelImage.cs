namespace Blotwork.Game.Content;

/// <summary>Straight (not premultiplied) RGBA, row-major, top row first, 4 bytes per pixel.</summary>
public sealed record PixelImage(int Width, int Height, byte[] Rgba);
