using System.Numerics;

namespace Blotwork.Engine.Ui;

/// <summary>
/// The room inside a control where its caption is set: clear of both ends, where a pill's round ends (about half its height)
/// would make the text look as if it touched the edge. A caption too long for it is set smaller, never closer to the edge.
/// </summary>
public static class CaptionRoom
{
    public static float Margin(float controlHeight) => MathF.Max(8f, controlHeight * 0.25f);

    public static Vector2 Inside(Vector2 control) => new(control.X - 2f * Margin(control.Y), control.Y);
}
