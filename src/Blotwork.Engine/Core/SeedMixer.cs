namespace Blotwork.Engine.Core;

/// <summary>
/// SplitMix64: turns a state that merely counts up into well-spread 64-bit values. The runtime's random source seeds
/// itself with it and content generators draw from it, so the same seed gives the same values on every .NET version.
/// </summary>
public static class SeedMixer
{
    /// <summary>Advances <paramref name="state"/> by one step and returns the mixed value of the new state.</summary>
    public static ulong Next(ref ulong state)
    {
        ulong z = unchecked(state += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }
}
