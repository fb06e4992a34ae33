using Blotwork.Engine.Audio;

namespace Blotwork.Game.Content;

/// <summary>
/// The game's clips in the order of their indices, and the music loop. Synthesised once per process: they are immutable,
/// and every scene load or test session reuses them.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> LazyClips = new(() => new[]
    {
        Convert(SoundSynth.Burst()),
        Convert(SoundSynth.Pop()),
        Convert(SoundSynth.Splat()),
        Convert(SoundSynth.ScoreTick()),
        Convert(SoundSynth.Shot()),
        Convert(SoundSynth.Loss()),
        Convert(SoundSynth.Praise()),
        Convert(SoundSynth.Fanfare()),
        Convert(SoundSynth.StarChime()),
    });

    private static readonly Lazy<AudioClip> LazyMusic = new(() => Convert(SoundSynth.MusicLoop()));

    /// <summary>
    /// 0 burst, 1 pop (no game event), 2 paint splat (the ball arms painting 0.1 s after the shot, as the paint lands),
    /// 3 points, 4 shot, 5 run lost, 6 praise, 7 level passed, 8 star.
    /// </summary>
    public static AudioClip[] Clips => LazyClips.Value;

    public static AudioClip Music => LazyMusic.Value;

    private static AudioClip Convert(PcmClip clip) => new(clip.Name, clip.Samples, clip.SampleRate);
}
