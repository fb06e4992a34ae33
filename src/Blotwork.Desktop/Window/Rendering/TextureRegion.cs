using Raylib_cs;
using Sprite = Blotwork.Engine.Rendering.Sprite;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>A rectangle of a texture in texture coordinates, (U0, V0) at its top left and (U1, V1) at its bottom right.</summary>
public readonly record struct TextureRegion(float U0, float V0, float U1, float V1)
{
    public static readonly TextureRegion Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The pixel rectangle of <paramref name="sprite"/> within the GPU's copy of its texture.</summary>
    public static TextureRegion Of(Sprite sprite, Texture2D texture) => new(
        sprite.X / (float)texture.Width,
        sprite.Y / (float)texture.Height,
        (sprite.X + sprite.Width) / (float)texture.Width,
        (sprite.Y + sprite.Height) / (float)texture.Height);
}
