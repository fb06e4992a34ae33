/*
 * Holds the caller's sample array, uncopied, with its rate and an id that differs even between
 * clips of one name.
 */
namespace Blotwork.Engine.Platform;

/// <summary>Mono PCM in memory, samples in -1..1.</summary>
public sealed class AudioClip
{
    private static long _nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // Atomic, so clips built on several threads still get distinct ids, counting from 1.
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public long Id { get; }
    /// <summary>
    /// In seconds; without the cast, 22050 samples at 44100 would give 0, not 0.5.
    /// </summary>
    public float Duration => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
