using System.Numerics;

namespace Blotwork.Engine.Ui;

/// <summary>
/// The room inside a control where its caption is set: clear of both ends, where a pill's round ends (about half its height)
/// would make the text look as if it touched the edge, and clear of its top and bottom. A caption too long for it is set
/// smaller, on one line rather than two that would fill the control, and never closer to the edge.
/// </summary>
public static class CaptionRoom
{
    public static float Margin(float controlHeight) => MathF.Max(8f, controlHeight * 0.25f);

    public static float TopAndBottom(float controlHeight) => MathF.Max(4f, controlHeight * 0.1f);

    public static Vector2 Inside(Vector2 control) => new(control.X - 2f * Margin(control.Y), control.Y - 2f * TopAndBottom(control.Y));
}
