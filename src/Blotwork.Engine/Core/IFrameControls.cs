using System.Numerics;

namespace Blotwork.Engine.Core;

/// <summary>Where the frame's pointer and control input goes: the interface's controls.</summary>
internal interface IFrameControls
{
    void PointerDown(Vector2 point);
    void PointerUp(Vector2 point);
    void Back();
    bool PressByName(string name);
    bool SlideByName(string name, float value);
}
