using Blotwork.Engine.Platform;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// The game's clips at their indices, and the music loop. Synthesised once per process: they are immutable,
/// and every scene load or test session reuses them.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> LazyClips = new(() =>
    {
        var clips = new AudioClip[ClipIndex.Count];
        clips[ClipIndex.Burst] = Convert(SoundSynth.Burst());
        clips[ClipIndex.Pop] = Convert(SoundSynth.Pop());
        clips[ClipIndex.Splat] = Convert(SoundSynth.Splat());
        clips[ClipIndex.Points] = Convert(SoundSynth.ScoreTick());
        clips[ClipIndex.Shot] = Convert(SoundSynth.Shot());
        clips[ClipIndex.RunLost] = Convert(SoundSynth.Loss());
        clips[ClipIndex.Praise] = Convert(SoundSynth.Praise());
        clips[ClipIndex.LevelPassed] = Convert(SoundSynth.Fanfare());
        clips[ClipIndex.Star] = Convert(SoundSynth.StarChime());
        clips[ClipIndex.SpinCue] = Convert(SoundSynth.SpinCue());
        return clips;
    });

    private static readonly Lazy<AudioClip> LazyMusic = new(() => Convert(SoundSynth.MusicLoop()));

    /// <summary>A clip of no samples: the music of a run nobody hears.</summary>
    public static readonly AudioClip Silence = new("Silence", [], SoundSynth.SampleRate);

    /// <summary>Silence at every index, for a run nobody hears: its clips play and are counted as any others, and none is made.</summary>
    public static readonly AudioClip[] SilentClips = Enumerable.Repeat(Silence, ClipIndex.Count).ToArray();

    /// <summary>Indexed by <see cref="ClipIndex"/>.</summary>
    public static AudioClip[] Clips => LazyClips.Value;

    public static AudioClip Music => LazyMusic.Value;

    private static AudioClip Convert(PcmClip clip) => new(clip.Name, clip.Samples, clip.SampleRate);
}
