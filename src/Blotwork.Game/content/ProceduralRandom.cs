namespace Blotwork.Game.Content;

/// <summary>
/// SplitMix64 generator. Content is generated from seeds at start-up, so the sequence must be
/// identical on every runtime and platform, which System.Random does not promise.
/// </summary>
public sealed class ProceduralRandom
{
    private ulong _state;

    public ProceduralRandom(int seed) => _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    public ulong NextULong()
    {
        ulong z = unchecked(_state += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1UL << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [-1, 1), the usual white-noise sample.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count) => (int)((NextULong() >> 33) % (ulong)count);
}
