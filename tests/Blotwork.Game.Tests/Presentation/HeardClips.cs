using Blotwork.Engine.Platform;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>The speaker of a headless run: what reached it, in order, and at what volume it was asked for.</summary>
public sealed class HeardClips : IAudioOut
{
    public List<string> Names { get; } = new();
    public List<float> Volumes { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume)
    {
        Names.Add(clip.Name);
        Volumes.Add(volume);
    }
}
