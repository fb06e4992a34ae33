using System.Numerics;

namespace Blotwork.Desktop.Window;

/// <summary>What the gamepads hold this frame: the buttons down, the left stick (x right, y down, each -1 to 1), and whether any is plugged in.</summary>
public readonly record struct PadState(PadButtons Held, Vector2 Stick, bool Connected = false);
