using System.Numerics;
using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// The sound manager with its clips, the clip source, and the sound and music switches on the play screen: a pair of round
/// buttons under the star counter, clear of the score and the level badges. Each switch is two buttons in one place, its
/// on and its off picture, and the sound manager shows the one that matches the stored state.
/// </summary>
public static class SoundLayout
{
    public static readonly Vector2 SoundSwitch = new(496f, 140f);
    public static readonly Vector2 MusicSwitch = new(558f, 140f);
    public static readonly Vector2 SwitchSize = new(54f, 54f);

    internal static readonly Lazy<Sprite> Disc = new(() => new Sprite(GameArt.ToTexture("Switch disc", Sprites.RoundedRect(64, 64, 32))));

    private static readonly Vector4 Backing = new(0.04f, 0.03f, 0.1f, 0.45f);
    private static readonly Vector4 OnIcon = new(1f, 1f, 1f, 0.95f);
    // Off reads at a glance by the slash and the dimmer icon, not by colour.
    private static readonly Vector4 OffIcon = new(1f, 1f, 1f, 0.5f);

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var sound = ctx.Sound;
        bool heard = rt.Services.Heard;
        sound.Clips = heard ? SoundBank.Clips : SoundBank.SilentClips;
        sound.BgMusic_MainCams.Clip = heard ? SoundBank.Music : SoundBank.Silence;
        var clips = rt.Create("AudiSrc").Add<AudioSource>();
        clips.Loop = false;
        sound.AudiSrc = clips;

        sound.Sound_On = Switch(ctx, $"{nameof(SoundManager)}.{nameof(SoundManager.Sound_On)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetSaveData_Sound)}", art.SpeakerOn, SoundSwitch, OnIcon, () => SetSound(sound, 1));
        sound.Sound_Off = Switch(ctx, $"{nameof(SoundManager)}.{nameof(SoundManager.Sound_Off)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetSaveData_Sound)}", art.SpeakerOff, SoundSwitch, OffIcon, () => SetSound(sound, 0));
        sound.Music_On = Switch(ctx, $"{nameof(SoundManager)}.{nameof(SoundManager.Music_On)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetSaveData_Music)}", art.NoteOn, MusicSwitch, OnIcon, () => sound.SetSaveData_Music(1));
        sound.Music_Off = Switch(ctx, $"{nameof(SoundManager)}.{nameof(SoundManager.Music_Off)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetSaveData_Music)}", art.NoteOff, MusicSwitch, OffIcon, () => sound.SetSaveData_Music(0));
        sound.Sound_Off.SetActive(false);
        sound.Music_Off.SetActive(false);
    }

    private static void SetSound(SoundManager sound, int state)
    {
        sound.SetSaveData_Sound(state);
        sound.Set_AsPer_Prefs();
    }

    private static GameObject Switch(PlayContext ctx, string name, string operation, Sprite icon, Vector2 at, Vector4 tint, Action press)
    {
        var button = RoundControl(ctx, name, operation, press, at);
        UiKit.Image(button.Object, name + ".Icon", icon, Vector2.Zero, SwitchSize * 0.62f, tint);
        return button.Object;
    }

    /// <summary>A round control of the play screen's top row, ringed like the switches; its icon is the caller's to add.</summary>
    public static Button RoundControl(PlayContext ctx, string name, string operation, Action press, Vector2 at)
    {
        var button = UiKit.Button(ctx.Hud, name, operation, press, Disc.Value, at, SwitchSize, Backing);
        UiKit.Image(button.Object, name + ".Ring", ctx.Art.Ring, Vector2.Zero, SwitchSize, new Vector4(1f, 1f, 1f, 0.35f));
        return button;
    }
}
