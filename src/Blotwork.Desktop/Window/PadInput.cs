using System.Numerics;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Input;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Turns the gamepads' state, frame by frame, into the same input as the keys: the south button is Enter (it fires, or presses
/// the focused control), the east button and Start are Escape (back out; on the play screen pause, on the pause screen resume),
/// the d-pad or the left stick past its dead zone move the focus, again and again while held.
/// </summary>
public sealed class PadInput
{
    /// <summary>How far the stick must lean before it counts as a direction: a worn stick rests off centre.</summary>
    public const float DeadZone = 0.5f;
    public const double RepeatAfter = 0.4;
    public const double RepeatEvery = 0.12;

    private PadButtons _held;
    private FocusMove? _moving;
    private double _nextRepeat;

    /// <summary>Queues what changed since the last frame; <paramref name="now"/> is real time in seconds. True when a button went down or the stick leant a new way.</summary>
    public bool Update(PadState state, double now, Action<InputEvent> queue)
    {
        var held = state.Held | Leaning(state.Stick);
        var pressed = held & ~_held;
        _held = held;
        bool used = pressed != PadButtons.None;
        if ((pressed & PadButtons.South) != 0) queue(new InputEvent.Confirm(InputScript.DefaultTapPoint));
        if ((pressed & (PadButtons.East | PadButtons.Start)) != 0) queue(new InputEvent.Back());

        var move = Direction(held);
        if (move is null)
        {
            _moving = null;
            return used;
        }
        if (move != _moving)
        {
            _moving = move;
            _nextRepeat = now + RepeatAfter;
            queue(new InputEvent.Focus(move.Value));
        }
        else if (now >= _nextRepeat)
        {
            _nextRepeat = now + RepeatEvery;
            queue(new InputEvent.Focus(move.Value));
        }
        return used;
    }

    /// <summary>The stick as the d-pad: along whichever axis it leans further, once past the dead zone.</summary>
    private static PadButtons Leaning(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < DeadZone) return PadButtons.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0 ? PadButtons.Right : PadButtons.Left;
        return stick.Y > 0 ? PadButtons.Down : PadButtons.Up;
    }

    private static FocusMove? Direction(PadButtons held) =>
        (held & PadButtons.Up) != 0 ? FocusMove.Up
        : (held & PadButtons.Down) != 0 ? FocusMove.Down
        : (held & PadButtons.Left) != 0 ? FocusMove.Left
        : (held & PadButtons.Right) != 0 ? FocusMove.Right
        : null;
}
