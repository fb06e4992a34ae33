/*
 * Names a pixel rectangle of a texture without copying pixels; the constructor refuses one that is
 * empty or leaves the texture.
 */
using System.Numerics;

namespace Blotwork.Engine.Rendering;

/// <summary>A picture cut from a texture: a pixel rectangle and a pivot (0..1 of the rectangle).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture) : this(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f)) { }

    public Sprite(Texture texture, int x, int y, int width, int height, Vector2 pivot)
    {
        // Touching the far edge is allowed: in a texture 64 wide, x = 48 takes a width of 16,
        // while 17 throws.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite rectangle outside texture '{texture.Name}'");
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
    }

    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }

    public override string ToString() => Texture.Name;
}
