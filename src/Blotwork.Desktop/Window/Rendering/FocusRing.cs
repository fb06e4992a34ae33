using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// The keyboard's focus on screen: a gold ring with a dark rim, a little outside the focused control and rounded as the game's
/// pills and discs are, so it reads on the dark cards and on the light dialogs alike. It breathes gently, never moves.
/// </summary>
public static class FocusRing
{
    private static readonly Vector4 Gold = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 Rim = new(0.03f, 0.02f, 0.08f, 0.7f);
    private const float Gap = 6f;
    private const float Width = 4f;
    private const float RimWidth = 2.5f;

    /// <summary>Draws the ring in reference pixels, within the interface pass; nothing when it is hidden or its control has gone.</summary>
    public static void Draw(Runtime rt)
    {
        var focus = rt.Focus;
        // The frame's step may have opened or closed a panel since the focus last looked.
        focus.Follow();
        if (!focus.RingShown || focus.Focused is not { IsActiveAndEnabled: true } control || control.Object.Get<RectArea>() is not { } area) return;
        var size = area.WorldSize + new Vector2(2f * Gap);
        var centre = area.Center;
        var outer = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        // Fully round ends on pills and discs, as the controls themselves are drawn.
        float roundness = 1f;
        float breath = 0.85f + 0.15f * MathF.Sin((float)rt.RealTime * 3f);
        UiShader.Pictures();
        Stroke(Inflate(outer, RimWidth), roundness, Width + 2f * RimWidth, Rim with { W = Rim.W * breath });
        Stroke(outer, roundness, Width, Gold with { W = breath });
    }

    private static void Stroke(Rectangle rect, float roundness, float width, Vector4 color) =>
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 24, width, ColorBytes.From(color));

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
