using Blotwork.Engine.Core;

namespace Blotwork.Desktop.Window;

/// <summary>The first size of the window: the reference screen's shape, as tall as most of the display allows.</summary>
public static class WindowSizing
{
    public const float DisplayShare = 0.9f;

    public static (int Width, int Height) Fit(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return ((int)ReferenceScreen.Width, (int)ReferenceScreen.Height);
        float height = displayHeight * DisplayShare;
        float width = height * ReferenceScreen.Width / ReferenceScreen.Height;
        if (width > displayWidth * DisplayShare)
        {
            width = displayWidth * DisplayShare;
            height = width * ReferenceScreen.Height / ReferenceScreen.Width;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }
}
