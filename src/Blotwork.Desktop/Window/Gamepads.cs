using System.Numerics;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Every gamepad the window library sees, read as one: a pad plugged in mid-game counts from the next frame, and it does not
/// matter which of them the player picks up.
/// </summary>
public static class Gamepads
{
    private const int MostPads = 4;

    public static PadState Read()
    {
        var held = PadButtons.None;
        var stick = Vector2.Zero;
        bool connected = false;
        for (int pad = 0; pad < MostPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            connected = true;
            held |= Down(pad, GamepadButton.RightFaceDown, PadButtons.South) | Down(pad, GamepadButton.RightFaceRight, PadButtons.East)
                  | Down(pad, GamepadButton.MiddleRight, PadButtons.Start) | Down(pad, GamepadButton.LeftFaceUp, PadButtons.Up)
                  | Down(pad, GamepadButton.LeftFaceDown, PadButtons.Down) | Down(pad, GamepadButton.LeftFaceLeft, PadButtons.Left)
                  | Down(pad, GamepadButton.LeftFaceRight, PadButtons.Right);
            var lean = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (lean.LengthSquared() > stick.LengthSquared()) stick = lean;
        }
        return new PadState(held, stick, connected);
    }

    /// <summary>
    /// A short rumble on every pad, as a phone vibrates. The window library Raylib-cs ships (its GLFW build) has no rumble and
    /// ignores this; a build on a library that has one rumbles.
    /// </summary>
    public static void Rumble()
    {
        for (int pad = 0; pad < MostPads; pad++)
            if (Raylib.IsGamepadAvailable(pad)) Raylib.SetGamepadVibration(pad, 0.6f, 0.6f, (float)CameraShake.Seconds);
    }

    private static PadButtons Down(int pad, GamepadButton button, PadButtons meaning) => Raylib.IsGamepadButtonDown(pad, button) ? meaning : PadButtons.None;
}
