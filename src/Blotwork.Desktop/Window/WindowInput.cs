using System.Numerics;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Turns what the window saw since the last frame into the runtime's input, queued before the frame's step so a press acts
/// in the very frame it happened. Every press counts, however short and however many fell in one frame: the pointer's downs
/// and ups go in as they came (a press on the bars is none); Space and Enter press the focused control or fire; Tab, Shift+Tab
/// and the arrows move the focus; Escape goes back; holding the button on a slider drags it; gamepads do the same through
/// <see cref="PadInput"/>. Moving the mouse hides the focus ring. Losing focus or being minimised pauses until the window comes back.
/// </summary>
public sealed class WindowInput : IDisposable
{
    private readonly WindowEvents? _events;
    private readonly Action<string> _log;
    private readonly List<WindowEvents.Event> _seen = new();
    private readonly PadInput _pads = new();
    // The runtime the pads' input goes to, and its queue as a delegate made once (the watch bar takes the input while a record plays).
    private Runtime? _padsGoTo;
    private Action<InputEvent> _padQueue = _ => { };
    private Vector2 _lastMouse = new(float.NaN);
    private readonly LastInput _lastInput = new();
    private Slider? _dragging;
    private float _dragFraction = float.NaN;
    private bool _pointerDown;
    private bool _everFocused;
    private bool _sentPaused;

    /// <summary>Listens to the open window's events where it can, else reads Raylib's per-frame state.</summary>
    public WindowInput(Task<WindowEvents.Callbacks> callbacks, Action<string> log)
    {
        _log = log;
        _events = WindowEvents.Listen(callbacks, log);
    }

    public void Poll(Runtime rt, in LetterboxView view)
    {
        UpdatePause(rt);
        _seen.Clear();
        if (_events is not null) _events.Drain(_seen);
        else ReadFrameState(_seen);

        bool wentDown = false;
        bool keysOrMouse = _seen.Exists(e => e.Kind is WindowEvents.Kind.ButtonDown or WindowEvents.Kind.KeyDown);
        foreach (var e in _seen)
        {
            switch (e.Kind)
            {
                case WindowEvents.Kind.ButtonDown when view.ToReference(e.Position) is { } point:
                    rt.Queue(new InputEvent.PointerDown(point));
                    _pointerDown = wentDown = true;
                    _dragging = rt.Ui.ControlAt(point) as Slider;
                    _dragFraction = float.NaN;
                    break;
                case WindowEvents.Kind.ButtonUp when _pointerDown:
                    // A slider ends where the button came up, even when the whole drag fell between two frames.
                    if (_dragging is { } released) Drag(rt, released, view.ToReferenceUnbounded(e.Position));
                    rt.Queue(new InputEvent.PointerUp(view.ToReferenceUnbounded(e.Position)));
                    _pointerDown = false;
                    break;
                case WindowEvents.Kind.KeyDown:
                    Key(rt, (KeyboardKey)e.Key, e.Shift);
                    break;
                case WindowEvents.Kind.KeyRepeat:
                    if (FocusMoveOf((KeyboardKey)e.Key, e.Shift) is { } move) rt.Queue(new InputEvent.Focus(move));
                    break;
            }
        }
        if (!ReferenceEquals(_padsGoTo, rt)) (_padsGoTo, _padQueue) = (rt, rt.Queue);
        var pads = Gamepads.Read();
        bool padUsed = _pads.Update(pads, rt.RealTime, _padQueue);

        var mouse = Raylib.GetMousePosition();
        keysOrMouse |= !float.IsNaN(_lastMouse.X) && Vector2.DistanceSquared(mouse, _lastMouse) > 4f;
        _lastInput.Saw(padUsed, pads.Connected, keysOrMouse);
        rt.Services.Display.GamepadInUse = _lastInput.PadInUse;
        // A mouse that moves is in use: the ring hides until the next key (as input, so a run's record holds it).
        if (rt.Focus.RingShown && !float.IsNaN(_lastMouse.X) && Vector2.DistanceSquared(mouse, _lastMouse) > 4f) rt.Queue(new InputEvent.PointerMoved());
        _lastMouse = mouse;
        rt.Ui.Hover = Raylib.IsCursorOnScreen() ? view.ToReference(mouse) : null;
        if (!_pointerDown) _dragging = null;
        else if (!wentDown && _dragging is { } slider) Drag(rt, slider, view.ToReferenceUnbounded(mouse));
    }

    private void Key(Runtime rt, KeyboardKey key, bool shift)
    {
        switch (key)
        {
            case KeyboardKey.F11: WindowDisplay.ToggleFullscreen(_log); break;
            case KeyboardKey.Escape: rt.Queue(new InputEvent.Back()); break;
            // Never a tap at the fire point: over a card or a dialog that would press whatever sits there (a RETRY, a SUBMIT).
            case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter: rt.Queue(new InputEvent.Confirm(InputScript.DefaultTapPoint)); break;
            default:
                if (FocusMoveOf(key, shift) is { } move) rt.Queue(new InputEvent.Focus(move));
                break;
        }
    }

    private static FocusMove? FocusMoveOf(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Tab => shift ? FocusMove.Previous : FocusMove.Next,
        KeyboardKey.Up => FocusMove.Up,
        KeyboardKey.Down => FocusMove.Down,
        KeyboardKey.Left => FocusMove.Left,
        KeyboardKey.Right => FocusMove.Right,
        _ => null,
    };

    /// <summary>Without the window's events: what Raylib's state shows this frame (a press and release within it are lost).</summary>
    private static void ReadFrameState(List<WindowEvents.Event> into)
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) into.Add(new(WindowEvents.Kind.ButtonDown, mouse, 0));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) into.Add(new(WindowEvents.Kind.ButtonUp, mouse, 0));
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var key in ReadKeys)
        {
            if (Raylib.IsKeyPressed(key)) into.Add(new(WindowEvents.Kind.KeyDown, mouse, (int)key, shift));
            else if (Raylib.IsKeyPressedRepeat(key)) into.Add(new(WindowEvents.Kind.KeyRepeat, mouse, (int)key, shift));
        }
    }

    private static readonly KeyboardKey[] ReadKeys =
    {
        KeyboardKey.F11, KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter,
        KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
    };

    // The move goes in as the frame's input, so a run's record holds it.
    private void Drag(Runtime rt, Slider slider, Vector2 point)
    {
        if (!slider.Interactable || !slider.IsActiveAndEnabled || slider.Object.Get<RectArea>() is not { } area)
        {
            _dragging = null;
            return;
        }
        float width = area.WorldSize.X;
        float fraction = width <= 0f ? 0f : Math.Clamp((point.X - (area.Center.X - width / 2f)) / width, 0f, 1f);
        if (fraction == _dragFraction) return;
        _dragFraction = fraction;
        rt.Queue(new InputEvent.Slide(slider.Object.Name, slider.Min + fraction * (slider.Max - slider.Min)));
    }

    private void UpdatePause(Runtime rt)
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        // A window that never had focus (some virtual displays give none) is not "away".
        bool away = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (away == _sentPaused) return;
        _sentPaused = away;
        rt.Queue(new InputEvent.Pause(away));
    }

    public void Dispose() => _events?.Dispose();
}
