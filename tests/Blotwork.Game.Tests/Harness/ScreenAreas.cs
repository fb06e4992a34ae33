using Blotwork.Engine.Ui;

namespace Blotwork.Game.Tests.Harness;

/// <summary>Where interface rectangles lie against each other on the reference screen.</summary>
public static class ScreenAreas
{
    /// <summary>The two rectangles share more than an edge.</summary>
    public static bool Overlap(RectArea a, RectArea b)
    {
        var reach = (a.WorldSize + b.WorldSize) / 2f;
        var d = a.Center - b.Center;
        return MathF.Abs(d.X) < reach.X && MathF.Abs(d.Y) < reach.Y;
    }
}
