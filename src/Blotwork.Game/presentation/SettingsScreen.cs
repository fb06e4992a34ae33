using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The settings screen over the game: sound and music, game speed, reduce motion, language, display and about. The game stands still
/// while it shows and goes on as it was when it closes; if the pause screen was up, or came up meanwhile, it stays paused.
/// Each control shows what is saved when the screen opens and after each change.
/// </summary>
public sealed class SettingsScreen : Component
{
    public GameObject Panel = null!;
    /// <summary>The pause screen, which keeps the game paused when this screen closes over it.</summary>
    public GameObject PauseCnvs = null!;
    public SoundManager Sound = null!;
    public Languages Languages = null!;
    public MotionComfort Motion = null!;
    public GameSpeed Speed = null!;
    public DisplaySettings Display = null!;

    public Image SoundIcon = null!, MusicIcon = null!;
    public Sprite SoundOn = null!, SoundOff = null!, MusicOn = null!, MusicOff = null!;
    public Slider SoundVolume = null!, MusicVolume = null!, SpeedSlider = null!;
    public TextLabel SoundPercent = null!, MusicPercent = null!, SpeedPercent = null!;
    public TextLabel MotionState = null!, FullscreenState = null!, FrameTimeState = null!;
    /// <summary>One per choice of <see cref="Languages"/>, the device language first.</summary>
    public Image[] LanguageChoices = Array.Empty<Image>();
    /// <summary>One per <see cref="EdgeSmoothing"/>, in its order.</summary>
    public Image[] SmoothingChoices = Array.Empty<Image>();
    public TextLabel SavesPath = null!;
    public System.Numerics.Vector4 Chosen, NotChosen;

    private float resumeScale = 1f;
    /// <summary>While the screen sets its sliders to the saved values, they save nothing.</summary>
    private bool showing;
    /// <summary>What the fullscreen switch shows: the window can change without the screen (F11), and the switch follows it.</summary>
    private bool fullscreenShown;

    public bool IsOpen => Panel.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        resumeScale = Runtime.TimeScale;
        Runtime.TimeScale = 0f;
        Panel.SetActive(true);
        ShowSaved();
    }

    protected override void EveryFrame()
    {
        if (IsOpen && Runtime.Services.Display.Fullscreen != fullscreenShown) ShowFullscreen();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Panel.SetActive(false);
        Runtime.TimeScale = PauseCnvs.ActiveSelf ? 0f : resumeScale;
    }

    public void ToggleSound()
    {
        Sound.SetSaveData_Sound(Sound.Store().GetInt(PrefKeys.Sound) == 0 ? 1 : 0);
        Sound.Set_AsPer_Prefs();
        ShowSaved();
    }

    public void ToggleMusic()
    {
        Sound.SetSaveData_Music(Sound.Store().GetInt(PrefKeys.Music) == 0 ? 1 : 0);
        ShowSaved();
    }

    /// <summary>A slider moved by the player: saved; moved by the screen to what is saved: nothing.</summary>
    public void Slid(Slider slider, float value)
    {
        if (showing) return;
        if (slider == SoundVolume) Sound.SetSoundVolume((int)value);
        else if (slider == MusicVolume) Sound.SetMusicVolume((int)value);
        else Speed.SetGameSpeed((int)value);
        ShowSaved();
    }

    public void ToggleMotion()
    {
        Motion.SetReduceMotion(MotionComfort.Reduced(this) ? 0 : 1);
        ShowSaved();
    }

    public void ChooseLanguage(int choice)
    {
        Languages.ChooseLanguage(choice);
        ShowSaved();
    }

    public void ToggleFullscreen()
    {
        Display.ToggleFullscreen();
        ShowSaved();
    }

    public void ChooseSmoothing(int choice)
    {
        Display.ChooseSmoothing(choice);
        ShowSaved();
    }

    public void ToggleFrameTime()
    {
        Display.ToggleFrameTime();
        ShowSaved();
    }

    private void ShowSaved()
    {
        var store = this.Store();
        SoundIcon.Sprite = store.GetInt(PrefKeys.Sound) == 1 ? SoundOff : SoundOn;
        MusicIcon.Sprite = store.GetInt(PrefKeys.Music) == 1 ? MusicOff : MusicOn;
        showing = true;
        SoundVolume.Value = Sound.Volume(PrefKeys.SoundVolume);
        MusicVolume.Value = Sound.Volume(PrefKeys.MusicVolume);
        SpeedSlider.Value = Speed.Percent();
        showing = false;
        SoundPercent.Text = Percent(SoundVolume.Value);
        MusicPercent.Text = Percent(MusicVolume.Value);
        SpeedPercent.Text = Percent(SpeedSlider.Value);
        ShowSwitch(MotionState, MotionComfort.Reduced(this));
        ShowFullscreen();
        ShowSwitch(FrameTimeState, Display.FrameTimeShown);
        Mark(LanguageChoices, Languages.Chosen);
        Mark(SmoothingChoices, (int)Display.Smoothing);
        SavesPath.Text = Runtime.Services.SavesLocation;
    }

    private void ShowFullscreen()
    {
        fullscreenShown = Runtime.Services.Display.Fullscreen;
        ShowSwitch(FullscreenState, fullscreenShown);
    }

    private void Mark(Image[] choices, int chosen)
    {
        for (int i = 0; i < choices.Length; i++) choices[i].Color = i == chosen ? Chosen : NotChosen;
    }

    private static string Percent(float value) => DecimalText.Of((int)value) + "%";

    /// <summary>An on/off control: its caption says the state (in English here; the translator shows the language in use), its colour too.</summary>
    private void ShowSwitch(TextLabel caption, bool on)
    {
        caption.Text = on ? "ON" : "OFF";
        caption.Object.Parent!.Require<Image>().Color = on ? Chosen : NotChosen;
    }
}
