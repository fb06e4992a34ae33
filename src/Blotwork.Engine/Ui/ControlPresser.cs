using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;

namespace Blotwork.Engine.Ui;

/// <summary>
/// Acts on the controls for the frame's input: the pointer on the topmost control, Escape on the way back, the keys on the
/// focused control, and presses and slides by a control's name or operation (scripted input, the bot). A control's operation is a step of its own:
/// a failure ends it, not the frame.
/// </summary>
public sealed class ControlPresser : IFrameControls
{
    private readonly Runtime _runtime;
    private readonly UiOrder _order;

    internal UiOrder Order => _order;
    internal KeyboardFocus Focus { get; }

    internal ControlPresser(Runtime runtime, UiOrder order)
    {
        _runtime = runtime;
        _order = order;
        Focus = new KeyboardFocus(runtime, order);
    }

    void IFrameControls.PointerDown(Vector2 point)
    {
        var control = _order.PointerDown(point);
        Focus.PointerUsed(_order.Held ?? control);
        switch (control)
        {
            case Button b: Press(b); break;
            case Slider s: Guarded(s, "Slide", () => s.SetFraction(SliderFraction(s, point))); break;
        }
    }

    void IFrameControls.PointerMoved() => Focus.HideRing();

    void IFrameControls.FollowScreen() => Focus.Follow();

    void IFrameControls.MoveFocus(FocusMove move)
    {
        // Left and Right move a focused slider rather than the focus.
        if (move is FocusMove.Left or FocusMove.Right && Focus.Wake() is Slider slider)
        {
            Guarded(slider, "Slide", () => slider.Value = KeyboardFocus.Stepped(slider, move));
            return;
        }
        Focus.Move(move);
    }

    bool IFrameControls.Confirm(Vector2 firePoint)
    {
        switch (Focus.Wake())
        {
            case Button button:
                if (!Focus.Calm) Press(button);
                return false;
            case Slider:
                return false;
            default:
                return _order.ControlAt(firePoint) is Button { ActsOnPress: true };
        }
    }

    void IFrameControls.PointerUp(Vector2 point)
    {
        if (_order.PointerUp(point) is { } button) Press(button);
    }

    void IFrameControls.Back()
    {
        // Escape is a key too: the ring shows, and follows to whatever opens or closes.
        Focus.Wake();
        if (_order.BackControl() is { } back) Press(back);
    }

    /// <summary>Presses the first active control named so, or bound to that operation; logs why when it cannot.</summary>
    public bool PressByName(string name)
    {
        var button = FindControl<Button>(name, b => b.Operation);
        if (button is null) { _runtime.Log($"press {name}: no active control by that name"); return false; }
        if (!button.Interactable || !button.Enabled) { _runtime.Log($"press {name}: control is not interactable"); return false; }
        Press(button);
        return true;
    }

    public bool SlideByName(string name, float value)
    {
        var slider = FindControl<Slider>(name, s => s.Operation);
        if (slider is null) { _runtime.Log($"slider {name}: no active slider by that name"); return false; }
        if (!slider.Interactable || !slider.Enabled) { _runtime.Log($"slider {name}: slider is not interactable"); return false; }
        Guarded(slider, "Slide", () => slider.Value = value);
        return true;
    }

    private static float SliderFraction(Slider s, Vector2 point)
    {
        var area = s.Object.Get<RectArea>();
        if (area is null) return 0f;
        var w = area.WorldSize.X;
        return w <= 0 ? 0f : (point.X - (area.Center.X - w / 2f)) / w;
    }

    private T? FindControl<T>(string name, Func<T, string> operation) where T : Component
    {
        var all = _runtime.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not T c || c.IsRemoved || !c.Object.ActiveInHierarchy) continue;
            if (c.Object.Name == name || operation(c) == name) return c;
        }
        return null;
    }

    // Not through Guarded: a press is frequent, and a bound delegate per press is garbage.
    private void Press(Button button)
    {
        try { button.Press(); }
        catch (Exception ex) { _runtime.ReportFailure(button, "Press", ex); }
    }

    private void Guarded(Component control, string step, Action action)
    {
        try { action(); }
        catch (Exception ex) { _runtime.ReportFailure(control, step, ex); }
    }
}
