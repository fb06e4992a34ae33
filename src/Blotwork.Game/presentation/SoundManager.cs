using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The game's audio: applies the saved switches, stores them, and plays the event clips by index.
/// Clips: 0 burst, 1 interface pop, 2 paint splat, 3 points, 4 shot, 5 run lost, 6 praise, 7 level passed, 8 star.
/// Switches store 0 for on and 1 for off; any other stored value leaves the pictures and sources as they are.
/// </summary>
public sealed class SoundManager : Component
{
    private static SoundManager? instance;
    public static SoundManager? Instance => Singleton.Live(instance);

    public AudioSource BgMusic_MainCams = null!;
    public GameObject Sound_On = null!, Sound_Off = null!;
    public GameObject Music_On = null!, Music_Off = null!;
    public AudioSource AudiSrc = null!;
    public AudioClip[] Clips = Array.Empty<AudioClip>();

    protected override void Created() => Singleton.Register(ref instance, this);

    protected override void FirstFrame()
    {
        Bg_Sets();
        Set_AsPer_Prefs();
    }

    /// <summary>Plays clip <paramref name="indx"/> once while the sound switch is on; the key is read on every call.</summary>
    public void OneShot_Play(int indx)
    {
        if (this.Store().GetInt("Sound") != 0) return;
        Runtime.Services.Get<ClipLog>()?.Add(Runtime.Frame, indx);
        AudiSrc.PlayOneShot(Clips[indx], 1f);
    }

    /// <summary>Saves the sound switch; the control that changes it applies it with <see cref="Set_AsPer_Prefs"/>.</summary>
    public void SetSaveData_Sound(int vals) => this.Store().SetInt("Sound", vals);

    /// <summary>The music switch's writer: saves it and applies it at once.</summary>
    public void SetSaveData_Music(int vals)
    {
        this.Store().SetInt("Music", vals);
        Bg_Sets();
    }

    /// <summary>The music switch: its pictures and the background music source.</summary>
    public void Bg_Sets()
    {
        switch (this.Store().GetInt("Music"))
        {
            case 0:
                Music_On.SetActive(true);
                Music_Off.SetActive(false);
                BgMusic_MainCams.Enabled = true;
                break;
            case 1:
                Music_On.SetActive(false);
                Music_Off.SetActive(true);
                BgMusic_MainCams.Enabled = false;
                break;
        }
    }

    /// <summary>The sound switch: its pictures and the source the game clips play on.</summary>
    public void Set_AsPer_Prefs()
    {
        switch (this.Store().GetInt("Sound"))
        {
            case 0:
                Sound_On.SetActive(true);
                Sound_Off.SetActive(false);
                AudiSrc.Enabled = true;
                break;
            case 1:
                Sound_On.SetActive(false);
                Sound_Off.SetActive(true);
                AudiSrc.Enabled = false;
                break;
        }
    }

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
