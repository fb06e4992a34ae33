using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The game's audio: applies the saved switches, stores them, and plays the event clips by index.
/// The clips are indexed by <see cref="ClipIndex"/>.
/// Switches store 0 for on and 1 for off; any other stored value leaves the pictures and sources as they are.
/// The two volumes (0 to 100 %) scale the sources under the switches, which still silence them fully.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>A volume slider's top, in percent; also a volume's value before the player first moves its slider.</summary>
    public const int FullVolume = 100;

    public AudioSource BgMusic_MainCams = null!;
    public GameObject Sound_On = null!, Sound_Off = null!;
    public GameObject Music_On = null!, Music_Off = null!;
    public AudioSource AudiSrc = null!;
    public AudioClip[] Clips = Array.Empty<AudioClip>();
    /// <summary>The music's loudness at full volume, as the layout mixed it under the clips.</summary>
    public float FullMusic = 1f;

    protected override void Created() => this.Session().SoundManager.Register(this);

    protected override void FirstFrame()
    {
        Bg_Sets();
        Set_AsPer_Prefs();
        ApplyVolumes();
    }

    /// <summary>The stored volume of the game clips or of the music, 0 to 100.</summary>
    public int Volume(string key) => StoredRange.Within(this, key, this.Store().GetInt(key, FullVolume), 0, FullVolume);

    /// <summary>The volume slider of the game clips: saved and heard from the next clip on.</summary>
    public void SetSoundVolume(int percent) => SaveVolume(PrefKeys.SoundVolume, percent);

    /// <summary>The volume slider of the music: saved and heard at once.</summary>
    public void SetMusicVolume(int percent) => SaveVolume(PrefKeys.MusicVolume, percent);

    private void SaveVolume(string key, int percent)
    {
        this.Store().SetInt(key, Math.Clamp(percent, 0, FullVolume));
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        AudiSrc.Volume = Volume(PrefKeys.SoundVolume) / (float)FullVolume;
        BgMusic_MainCams.Volume = FullMusic * Volume(PrefKeys.MusicVolume) / FullVolume;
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
