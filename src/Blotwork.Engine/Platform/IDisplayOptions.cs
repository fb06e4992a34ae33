namespace Blotwork.Engine.Platform;

/// <summary>What the game asks of the screen it is drawn on; the window carries these out, headless they are only held.</summary>
public interface IDisplayOptions
{
    bool Fullscreen { get; set; }
    EdgeSmoothing Smoothing { get; set; }
    /// <summary>Vibration shows without moving the picture.</summary>
    bool ReduceMotion { get; set; }
    /// <summary>The player's last input came from a gamepad: hints name its buttons instead of keys.</summary>
    bool GamepadInUse { get; set; }
}
