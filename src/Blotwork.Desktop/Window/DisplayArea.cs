namespace Blotwork.Desktop.Window;

/// <summary>One display of the desktop, in the desktop's pixels.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);
