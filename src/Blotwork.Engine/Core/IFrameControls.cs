using System.Numerics;
using Blotwork.Engine.Input;

namespace Blotwork.Engine.Core;

/// <summary>Where the frame's pointer and control input goes: the interface's controls.</summary>
internal interface IFrameControls
{
    void PointerDown(Vector2 point);
    void PointerUp(Vector2 point);
    void PointerMoved();
    void Back();
    /// <summary>Before the frame's input: the focus follows what the last frame changed on the screen.</summary>
    void FollowScreen();
    void MoveFocus(FocusMove move);
    /// <summary>Presses the focused control; true when none has focus and the control at the point fires on a tap there.</summary>
    bool Confirm(Vector2 firePoint);
    bool PressByName(string name);
    bool SlideByName(string name, float value);
}
