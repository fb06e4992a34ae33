using Blotwork.Game.Play;

namespace Blotwork.Game.Content;

/// <summary>The motion settings of one shape template, as its layout sets them on the shape's <see cref="Crazy_Surface"/>.</summary>
public sealed record MotionProfile
{
    /// <summary>The spin the template's rotation component starts with, in degrees per second; it stands until a mode writes.</summary>
    public System.Numerics.Vector3 Spin { get; init; }
    public bool Simple { get; init; } = true;
    public bool x_Side { get; init; }
    public bool y_Side { get; init; }
    public bool z_Side { get; init; }
    public bool FullRots { get; init; }
    public bool ReverseRots { get; init; }
    public bool xAssign { get; init; }
    public bool yAssign { get; init; }
    public bool zAssign { get; init; }
    public int val1 { get; init; } = -95;
    public int val2 { get; init; } = 95;
    public bool AddDiff { get; init; }
    public int DiffNo { get; init; }
    public bool Extra_Ordinary { get; init; }
    public int MinSpeed { get; init; } = 170;
    public int MaxSpeed { get; init; } = 140;
    public string? Direct { get; init; }

    public void ApplyTo(Crazy_Surface cs)
    {
        cs.Simple = Simple;
        cs.x_Side = x_Side;
        cs.y_Side = y_Side;
        cs.z_Side = z_Side;
        cs.FullRots = FullRots;
        cs.ReverseRots = ReverseRots;
        cs.xAssign = xAssign;
        cs.yAssign = yAssign;
        cs.zAssign = zAssign;
        cs.val1 = val1;
        cs.val2 = val2;
        cs.AddDiff = AddDiff;
        cs.DiffNo = DiffNo;
        cs.Extra_Ordinary = Extra_Ordinary;
        cs.MinSpeed = MinSpeed;
        cs.MaxSpeed = MaxSpeed;
        cs.Direct = Direct;
    }
}
