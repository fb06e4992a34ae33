using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Audio;

/// <summary>
/// A sound source. A looping <see cref="Clip"/> plays by itself while the source is enabled and active (background music);
/// one-shots play only while it is enabled too.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop = true;
    public float Volume = 1f;

    /// <summary>The looping clip should be heard now.</summary>
    public bool IsPlayingLoop => Loop && Clip is not null && IsActiveAndEnabled;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Runtime.Services.Audio?.PlayOneShot(clip, Volume * volumeScale);
    }
}
