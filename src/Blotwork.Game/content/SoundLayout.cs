using System.Numerics;
using Blotwork.Engine.Audio;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>The sound manager with its clips, the clip source, and the sound and music switches on the play screen.</summary>
public static class SoundLayout
{
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var sound = ctx.Sound;
        sound.Clips = SoundBank.Clips;
        sound.BgMusic_MainCams.Clip = SoundBank.Music;
        var clips = rt.Create("AudiSrc").Add<AudioSource>();
        clips.Loop = false;
        sound.AudiSrc = clips;

        var tint = new Vector4(1f, 1f, 1f, 0.9f);
        sound.Sound_On = Switch(ctx, "SoundManager.Sound_On", "SoundManager.SetSaveData_Sound", art.SpeakerOn, new Vector2(548, 140), tint, () => { sound.SetSaveData_Sound(1); sound.Set_AsPer_Prefs(); });
        sound.Sound_Off = Switch(ctx, "SoundManager.Sound_Off", "SoundManager.SetSaveData_Sound", art.SpeakerOff, new Vector2(548, 140), tint, () => { sound.SetSaveData_Sound(0); sound.Set_AsPer_Prefs(); });
        sound.Music_On = Switch(ctx, "SoundManager.Music_On", "SoundManager.SetSaveData_Music", art.NoteOn, new Vector2(548, 206), tint, () => sound.SetSaveData_Music(1));
        sound.Music_Off = Switch(ctx, "SoundManager.Music_Off", "SoundManager.SetSaveData_Music", art.NoteOff, new Vector2(548, 206), tint, () => sound.SetSaveData_Music(0));
        sound.Sound_Off.SetActive(false);
        sound.Music_Off.SetActive(false);
    }

    private static Blotwork.Engine.Core.GameObject Switch(PlayContext ctx, string name, string operation, Engine.Rendering.Sprite icon, Vector2 at, Vector4 tint, Action press)
    {
        var button = UiKit.Button(ctx.Hud, name, operation, press, ctx.Art.SoftCircle, at, new Vector2(58, 58), new Vector4(0f, 0f, 0f, 0.35f));
        UiKit.Image(button.Object, name + ".Icon", icon, Vector2.Zero, new Vector2(40, 40), tint);
        return button.Object;
    }
}
