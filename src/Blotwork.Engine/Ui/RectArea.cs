using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>
/// A rectangle of the interface. Its centre is the object's world position (x, y in reference-screen pixels, y down),
/// its size is <see cref="Size"/> times the object's scale, so panels move and scale with their parents and their animations.
/// </summary>
public sealed class RectArea : Component
{
    /// <summary>Width and height in reference pixels (the "size delta").</summary>
    public Vector2 Size;
    /// <summary>Swallows taps that land on it, so controls beneath it are not pressed.</summary>
    public bool BlocksTaps;

    public Vector2 Center
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    public Vector2 WorldSize
    {
        get { var s = Transform.LossyScale; return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)); }
    }

    public bool Contains(Vector2 point)
    {
        var half = WorldSize / 2f;
        var d = point - Center;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
