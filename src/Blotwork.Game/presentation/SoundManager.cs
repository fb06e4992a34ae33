using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The game's audio: applies the saved switches, stores them, and plays the event clips by index.
/// The clips are indexed by <see cref="ClipIndex"/>.
/// Switches store 0 for on and 1 for off; any other stored value leaves the pictures and sources as they are.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance => Singleton<SoundManager>.Live;

    public AudioSource BgMusic_MainCams = null!;
    public GameObject Sound_On = null!, Sound_Off = null!;
    public GameObject Music_On = null!, Music_Off = null!;
    public AudioSource AudiSrc = null!;
    public AudioClip[] Clips = Array.Empty<AudioClip>();

    protected override void Created() => Singleton<SoundManager>.Register(this);

    protected override void FirstFrame()
    {
        Bg_Sets();
        Set_AsPer_Prefs();
    }

    /// <summary>Plays clip <paramref name="indx"/> once while the sound switch is on; the key is read on every call.</summary>
    public void OneShot_Play(int indx)
    {
        if (this.Store().GetInt(PrefKeys.Sound) != 0) return;
        Runtime.Services.Get<IClipRecord>()?.Add(Runtime.Frame, indx);
        AudiSrc.PlayOneShot(Clips[indx], 1f);
    }

    /// <summary>Saves the sound switch; the control that changes it applies it with <see cref="Set_AsPer_Prefs"/>.</summary>
    public void SetSaveData_Sound(int vals) => this.Store().SetInt(PrefKeys.Sound, vals);

    /// <summary>The music switch's writer: saves it and applies it at once.</summary>
    public void SetSaveData_Music(int vals)
    {
        this.Store().SetInt(PrefKeys.Music, vals);
        Bg_Sets();
    }

    /// <summary>The music switch: its pictures and the background music source.</summary>
    public void Bg_Sets() => ShowSwitch(this.Store().GetInt(PrefKeys.Music), Music_On, Music_Off, BgMusic_MainCams);

    /// <summary>The sound switch: its pictures and the source the game clips play on.</summary>
    public void Set_AsPer_Prefs() => ShowSwitch(this.Store().GetInt(PrefKeys.Sound), Sound_On, Sound_Off, AudiSrc);

    /// <summary>A stored 0 shows the switch on and enables its source, 1 shows it off and disables it; other values change nothing.</summary>
    private static void ShowSwitch(int stored, GameObject on, GameObject off, AudioSource source)
    {
        if (stored is not (0 or 1)) return;
        bool playing = stored == 0;
        on.SetActive(playing);
        off.SetActive(!playing);
        source.Enabled = playing;
    }
}
