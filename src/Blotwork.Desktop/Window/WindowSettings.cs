namespace Blotwork.Desktop.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>A fixed first size in pixels; null fits the window to the display.</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>Samples for the edges (0, 2 or 4); null chooses for the renderer.</summary>
    public int? Msaa { get; init; }
    /// <summary>Opens without showing, until <see cref="OpenedWindow.Show"/>: a run whose command line turns out bad shows nothing.</summary>
    public bool Hidden { get; init; }
    /// <summary>Where the window's size, place and full screen are remembered between runs; null: nowhere (a tool's window).</summary>
    public WindowPlacementFile? Placement { get; init; }
}
