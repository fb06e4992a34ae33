namespace Blotwork.Engine.Platform;

/// <summary>Where sound goes: a device in the window, nowhere (but counted) headless.</summary>
public interface IAudioOut
{
    void PlayOneShot(AudioClip clip, float volume);
}
