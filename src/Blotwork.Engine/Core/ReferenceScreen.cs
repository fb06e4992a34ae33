using System.Numerics;

namespace Blotwork.Engine.Core;

/// <summary>The portrait screen the layout is made for, and the letterbox that fits it into any window.</summary>
public static class ReferenceScreen
{
    public const float Width = 600f;
    public const float Height = 1032f;
    public static readonly Vector2 Size = new(Width, Height);
    /// <summary>Where a child of a canvas sits to cover the whole screen.</summary>
    public static readonly Vector2 Centre = Size / 2;

    /// <summary>Scale and offset that fit the reference screen centred into a window, keeping its aspect.</summary>
    public static (float Scale, Vector2 Offset) Letterbox(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        var offset = new Vector2((windowWidth - Width * scale) / 2f, (windowHeight - Height * scale) / 2f);
        return (scale, offset);
    }

    /// <summary>A window point in reference coordinates, or null when it falls on the letterbox bars.</summary>
    public static Vector2? FromWindow(Vector2 windowPoint, float windowWidth, float windowHeight)
    {
        var (scale, offset) = Letterbox(windowWidth, windowHeight);
        var p = (windowPoint - offset) / scale;
        if (p.X < 0 || p.Y < 0 || p.X > Width || p.Y > Height) return null;
        return p;
    }
}
