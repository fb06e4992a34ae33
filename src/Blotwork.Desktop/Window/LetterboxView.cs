using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Where the reference screen sits in a window of a given size: centred, as large as fits, bars around it.
/// Drawing and input both go through this one mapping, so what is drawn at a point is what a click there hits.
/// </summary>
public readonly struct LetterboxView
{
    public LetterboxView(int windowWidth, int windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            Scale = 0f;
            Offset = Vector2.Zero;
            return;
        }
        (Scale, Offset) = ReferenceScreen.Letterbox(windowWidth, windowHeight);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }
    /// <summary>The window position of the reference screen's top left corner.</summary>
    public Vector2 Offset { get; }
    /// <summary>A minimised window has no room to draw in.</summary>
    public bool IsEmpty => Scale <= 0f;

    /// <summary>The window pixels the reference screen covers, rounded to whole pixels (for viewport and scissor).</summary>
    public (int X, int Y, int Width, int Height) PixelRect
    {
        get
        {
            int x = (int)MathF.Round(Offset.X), y = (int)MathF.Round(Offset.Y);
            int right = (int)MathF.Round(Offset.X + ReferenceScreen.Width * Scale);
            int bottom = (int)MathF.Round(Offset.Y + ReferenceScreen.Height * Scale);
            return (x, y, right - x, bottom - y);
        }
    }

    /// <summary>A window point on the reference screen, or null on the bars.</summary>
    public Vector2? ToReference(Vector2 windowPoint) =>
        IsEmpty ? null : ReferenceScreen.FromWindow(windowPoint, WindowWidth, WindowHeight);

    /// <summary>A window point in reference coordinates even beyond the screen's edges (a drag may leave it).</summary>
    public Vector2 ToReferenceUnbounded(Vector2 windowPoint) => IsEmpty ? Vector2.Zero : (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 referencePoint) => Offset + referencePoint * Scale;
}
