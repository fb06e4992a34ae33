/*
 * Checks when an audio source is heard and how a clip's length follows from its samples. One
 * theory builds a parent and child in a test runtime, silences one of them or the source itself,
 * then reads what a recording output received. The other two only construct clips and need no
 * runtime.
 */
using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class HeardOneShots : IAudioOut
    {
        /// <summary>
        /// Keeps name and volume in call order, so a test can tell a shot that never arrived from
        /// one that arrived at the wrong loudness.
        /// </summary>
        public readonly List<(string Clip, float Volume)> Heard = new();
        public void PlayOneShot(AudioClip clip, float volume) => Heard.Add((clip.Name, volume));
    }

    private static readonly AudioClip Click = new("Click", new float[441], 44100);

    public enum Silenced { Not, SourceDisabled, ObjectInactive, ParentInactive }

    [Theory]
    [InlineData(Silenced.Not, true)]
    [InlineData(Silenced.SourceDisabled, false)]
    [InlineData(Silenced.ObjectInactive, false)]
    [InlineData(Silenced.ParentInactive, false)]
    public void A_source_is_heard_only_while_enabled_and_active_in_the_hierarchy(Silenced how, bool heard)
    {
        var output = new HeardOneShots();
        AudioSource source = null!;
        var runtime = TestWorld.Start(rt =>
        {
            rt.Services.Audio = output;
            var parent = rt.Create("Sound");
            source = parent.CreateChild("Music").Add<AudioSource>();
            source.Clip = Click;
            source.Volume = 0.5f;
        });
        runtime.Steps(1);
        // The source has already run for a step, so it is switched off while live; Not matches no
        // case and leaves it on.
        switch (how)
        {
            case Silenced.SourceDisabled: source.Enabled = false; break;
            case Silenced.ObjectInactive: source.Object.SetActive(false); break;
            case Silenced.ParentInactive: source.Object.Parent!.SetActive(false); break;
        }

        source.PlayOneShot(Click, 0.5f);

        Assert.Equal(heard, source.IsPlayingLoop);
        // The source's 0.5 times the call's 0.5 gives 0.25; a silenced source must send nothing,
        // not a shot at volume zero.
        Assert.Equal(heard ? [("Click", 0.25f)] : [], output.Heard);
    }

    [Theory]
    [InlineData(0, 44100, 0f)]
    [InlineData(22050, 44100, 0.5f)]
    [InlineData(1, 1, 1f)]
    public void A_clip_lasts_its_samples_at_its_rate_an_empty_one_no_time(int samples, int rate, float seconds)
    {
        Assert.Equal(seconds, new AudioClip("Tone", new float[samples], rate).Duration);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_clip_without_a_positive_sample_rate_is_refused(int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Tone", new float[10], rate));
    }
}
