using System.Numerics;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Turns what the window saw since the last frame into the runtime's input, queued before the frame's step so a tap acts
/// in the very frame the pointer went down: a click or touch is a tap where it lands (none on the bars); Space and Enter
/// tap the play area; holding the button on a slider drags it. Escape pauses and resumes; losing focus or being minimised
/// pauses until the window comes back.
/// </summary>
public sealed class WindowInput
{
    private Slider? _dragging;
    private float _dragFraction = float.NaN;
    private bool _escapePaused;
    private bool _everFocused;
    private bool _sentPaused;

    public void Poll(Runtime rt, in LetterboxView view)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _escapePaused = !_escapePaused;
        UpdatePause(rt);

        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && view.ToReference(mouse) is { } point)
        {
            rt.Queue(new InputEvent.Tap(point));
            _dragging = rt.Ui.ControlAt(point) as Slider;
            _dragFraction = float.NaN;
        }
        else if (_dragging is { } slider)
        {
            Drag(slider, view.ToReferenceUnbounded(mouse));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            rt.Queue(new InputEvent.Tap(InputScript.DefaultTapPoint));
    }

    private void Drag(Slider slider, Vector2 point)
    {
        if (!Raylib.IsMouseButtonDown(MouseButton.Left) || !slider.Interactable || !slider.IsActiveAndEnabled || slider.Object.Get<RectArea>() is not { } area)
        {
            _dragging = null;
            return;
        }
        float width = area.WorldSize.X;
        float fraction = width <= 0f ? 0f : Math.Clamp((point.X - (area.Center.X - width / 2f)) / width, 0f, 1f);
        if (fraction == _dragFraction) return;
        _dragFraction = fraction;
        slider.SetFraction(fraction);
    }

    private void UpdatePause(Runtime rt)
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        // A window that never had focus (some virtual displays give none) is not "away".
        bool away = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        bool paused = _escapePaused || away;
        if (paused == _sentPaused) return;
        _sentPaused = paused;
        rt.Queue(new InputEvent.Pause(paused));
    }
}
