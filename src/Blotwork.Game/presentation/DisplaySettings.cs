using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The display part of the settings: fullscreen (the window remembers it, not the store, so a wipe keeps the player's
/// window), the anti-aliasing choice, and a small frame-time readout for the curious.
/// </summary>
public sealed class DisplaySettings : Component
{
    public TextLabel Readout = null!;
    /// <summary>Frames averaged into one reading, so the figure can be read rather than flicker.</summary>
    private const int FramesPerReading = 30;
    private double readingStartedAt;
    /// <summary>Frames since the reading started; none yet started while negative.</summary>
    private int framesRead = -1;

    protected override void FirstFrame()
    {
        Runtime.Services.Display.Smoothing = Smoothing;
        ShowReadout();
    }

    public EdgeSmoothing Smoothing
    {
        get
        {
            int stored = this.Store().GetInt(PrefKeys.Smoothing);
            return Enum.IsDefined((EdgeSmoothing)stored) ? (EdgeSmoothing)stored : EdgeSmoothing.Auto;
        }
    }

    public bool FrameTimeShown => this.Store().GetInt(PrefKeys.FrameTime) == 1;

    public void ToggleFullscreen() => Runtime.Services.Display.Fullscreen = !Runtime.Services.Display.Fullscreen;

    /// <summary>The anti-aliasing choice, by its place in <see cref="EdgeSmoothing"/>: saved and handed to the window.</summary>
    public void ChooseSmoothing(int choice)
    {
        if (!Enum.IsDefined((EdgeSmoothing)choice)) return;
        this.Store().SetInt(PrefKeys.Smoothing, choice);
        Runtime.Services.Display.Smoothing = (EdgeSmoothing)choice;
    }

    public void ToggleFrameTime()
    {
        this.Store().SetInt(PrefKeys.FrameTime, FrameTimeShown ? 0 : 1);
        ShowReadout();
    }

    private void ShowReadout()
    {
        Readout.Object.SetActive(FrameTimeShown);
        framesRead = -1;
    }

    // Real time, not game time: the readout runs on while the game is paused.
    protected override void EveryFrame()
    {
        if (!Readout.Object.ActiveSelf) return;
        if (framesRead < 0)
        {
            readingStartedAt = Runtime.RealTime;
            framesRead = 0;
            return;
        }
        if (++framesRead < FramesPerReading) return;
        double millis = (Runtime.RealTime - readingStartedAt) * 1000.0 / framesRead;
        int tenths = (int)Math.Round(millis * 10.0);
        Readout.Text = $"{DecimalText.Of(tenths / 10)}.{DecimalText.Of(tenths % 10)} ms";
        readingStartedAt = Runtime.RealTime;
        framesRead = 0;
    }
}
