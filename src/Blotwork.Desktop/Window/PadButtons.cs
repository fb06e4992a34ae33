namespace Blotwork.Desktop.Window;

/// <summary>The gamepad buttons the game answers to, by where they sit rather than by any maker's letters.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    South = 1,
    East = 2,
    Start = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,
}
