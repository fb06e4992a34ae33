using System.Diagnostics;
using Blotwork.Desktop.Window.Rendering;
using Blotwork.Engine.Platform;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>The settings' display options carried out by the window: fullscreen as F11 gives it, the samples, and still vibrations.</summary>
public sealed class WindowDisplay : IDisplayOptions
{
    private readonly AntiAliasing _antiAliasing;
    private readonly Action<string> _log;
    private EdgeSmoothing _smoothing = EdgeSmoothing.Auto;

    public WindowDisplay(AntiAliasing antiAliasing, Action<string> log)
    {
        _antiAliasing = antiAliasing;
        _log = log;
    }

    public bool Fullscreen
    {
        get => IsFullscreen;
        set
        {
            if (value != Fullscreen) ToggleFullscreen(_log);
        }
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Fills the screen or gives the window back, as F11 does, and waits a moment for the window's new size to reach us: the
    /// frame is then drawn at the size it is shown at (drawn at the size before, it shows torn).
    /// </summary>
    public static void ToggleFullscreen(Action<string> log)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.ToggleBorderlessWindowed();
        long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * SizeWaitMillis / 1000;
        while (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height && Stopwatch.GetTimestamp() < until)
        {
            Raylib.WaitTime(0.002);
            Raylib.PollInputEvents();
        }
        log($"window: fullscreen {(IsFullscreen ? "on" : "off")}, {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}");
    }

    /// <summary>How long a change of fullscreen may take to resize the window before the frame is drawn anyway.</summary>
    private const long SizeWaitMillis = 250;

    public EdgeSmoothing Smoothing
    {
        get => _smoothing;
        set
        {
            // Every play scene hands in the saved choice: an unchanged one must not undo a step down.
            if (value == _smoothing) return;
            _smoothing = value;
            if (_antiAliasing.Prefer(value)) _log($"anti-aliasing: {_antiAliasing.Why}");
            else _log($"anti-aliasing: {_antiAliasing.Why} stays for this run");
        }
    }

    public bool ReduceMotion { get; set; }
    public bool GamepadInUse { get; set; }
}
