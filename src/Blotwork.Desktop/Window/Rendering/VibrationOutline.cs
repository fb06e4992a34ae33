using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>A vibration with reduced motion: a warm band round the edge of the picture, over everything, never a fill.</summary>
public static class VibrationOutline
{
    /// <summary>Reference pixels across.</summary>
    private const float Width = 10f;

    public static void Draw(in LetterboxView view, float strength)
    {
        if (strength <= 0f || view.IsEmpty) return;
        var (x, y, width, height) = view.PixelRect;
        var color = new Color(255, 120, 110, (int)(230 * strength));
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), Width * view.Scale, color);
    }
}
