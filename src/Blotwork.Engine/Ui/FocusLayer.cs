using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>A panel that swallows taps, as the focus sees it: what was focused on it, and where, for when it comes back or goes.</summary>
internal sealed class FocusLayer
{
    public FocusLayer(RectArea? panel) => Panel = panel;

    /// <summary>Null for the screen itself, beneath every panel.</summary>
    public RectArea? Panel { get; }
    public Component? Focus;
    /// <summary>Where the focused control was last seen, so a control that gives way to another in its place hands the focus on.</summary>
    public Vector2 FocusAt;
}
