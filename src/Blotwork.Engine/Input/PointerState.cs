using System.Numerics;

namespace Blotwork.Engine.Input;

/// <summary>What the primary pointer did this frame, in reference-screen coordinates (origin top left, y down).</summary>
public sealed class PointerState
{
    public bool WentDown { get; internal set; }
    public Vector2 Point { get; internal set; }
}
