using System.Numerics;

namespace Blotwork.Desktop.Window;

/// <summary>What the gamepads hold this frame: the buttons down and the left stick (x right, y down, each -1 to 1).</summary>
public readonly record struct PadState(PadButtons Held, Vector2 Stick);
