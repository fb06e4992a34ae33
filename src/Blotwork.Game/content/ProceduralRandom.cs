using Blotwork.Engine.Core;

namespace Blotwork.Game.Content;

/// <summary>
/// The content generators' random source: the seed mixer's values drawn one by one. Content is generated from seeds at
/// start-up, so the sequence must be identical on every runtime and platform, which System.Random does not promise.
/// </summary>
public sealed class ProceduralRandom
{
    private ulong _state;

    public ProceduralRandom(int seed) => _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    public ulong NextULong() => SeedMixer.Next(ref _state);

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1UL << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [-1, 1), the usual white-noise sample.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count) => (int)((NextULong() >> 33) % (ulong)count);
}
