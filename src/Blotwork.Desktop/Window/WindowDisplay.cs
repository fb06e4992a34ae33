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
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib.ToggleBorderlessWindowed();
        }
    }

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
}
