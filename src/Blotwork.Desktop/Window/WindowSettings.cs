namespace Blotwork.Desktop.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>A fixed first size in pixels; null fits the window to the display.</summary>
    public (int Width, int Height)? Size { get; init; }
}
