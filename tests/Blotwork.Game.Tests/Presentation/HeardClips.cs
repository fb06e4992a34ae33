using Blotwork.Engine.Audio;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>The speaker of a headless run: what reached it, in order.</summary>
public sealed class HeardClips : IAudioOut
{
    public List<string> Names { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => Names.Add(clip.Name);
}
