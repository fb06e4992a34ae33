using System.Numerics;

namespace Blotwork.Engine.Input;

/// <summary>Something the player or a script did, applied at the start of the next frame.</summary>
public abstract record InputEvent
{
    /// <summary>A whole click at a point of the 600 x 1032 reference screen: the pointer went down and up there.</summary>
    public sealed record Tap(Vector2 Point) : InputEvent;
    /// <summary>The primary pointer went down at a point of the reference screen.</summary>
    public sealed record PointerDown(Vector2 Point) : InputEvent;
    /// <summary>The primary pointer came up at a point (reference coordinates, possibly beyond the screen's edges).</summary>
    public sealed record PointerUp(Vector2 Point) : InputEvent;
    /// <summary>The mouse moved: the focus ring hides until the next key.</summary>
    public sealed record PointerMoved : InputEvent;
    /// <summary>The player asked to go back (Escape): the topmost dialog closes, or else the game pauses.</summary>
    public sealed record Back : InputEvent;
    /// <summary>The player moved the focus (Tab, Shift+Tab, an arrow key, a pad's d-pad or stick).</summary>
    public sealed record Focus(FocusMove Move) : InputEvent;
    /// <summary>
    /// Enter, Space or a pad's south button: presses the focused control; with none focused, taps <paramref name="FirePoint"/>
    /// when the control there acts on press (the play area's fire), and nothing otherwise.
    /// </summary>
    public sealed record Confirm(Vector2 FirePoint) : InputEvent;
    /// <summary>Press the first active control whose object is named so or whose operation is so.</summary>
    public sealed record Press(string Name) : InputEvent;
    /// <summary>Move a slider, found like a pressed control, to a value.</summary>
    public sealed record Slide(string Name, float Value) : InputEvent;
    /// <summary>The application was paused (true) or resumed (false).</summary>
    public sealed record Pause(bool Paused) : InputEvent;
}
