namespace Blotwork.Engine.Core;

/// <summary>
/// The one seeded random source (xoshiro128**, seeded through SplitMix64): the same seed gives the same draws on every .NET version.
/// </summary>
public sealed class Rng
{
    private uint _s0, _s1, _s2, _s3;

    public Rng(ulong seed)
    {
        ulong x = seed;
        _s0 = (uint)SeedMixer.Next(ref x); _s1 = (uint)SeedMixer.Next(ref x);
        _s2 = (uint)SeedMixer.Next(ref x); _s3 = (uint)SeedMixer.Next(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The whole state in one number: two sources that drew differently almost surely differ here.</summary>
    public ulong Fingerprint => ((ulong)_s0 << 32 | _s1) ^ ((ulong)_s2 << 32 | _s3) * 0x9E3779B97F4A7C15UL;

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / (1 << 24));

    /// <summary>
    /// An integer from <paramref name="first"/> up to, but not including, <paramref name="second"/>.
    /// With the bounds reversed it yields from <paramref name="second"/> + 1 up to <paramref name="first"/>; equal bounds yield that bound.
    /// </summary>
    public int Range(int first, int second)
    {
        if (first == second) return first;
        if (first < second) return first + (int)(NextUInt() % (uint)(second - first));
        return second + 1 + (int)(NextUInt() % (uint)(first - second));
    }

    /// <summary>A real number between the two bounds (either order).</summary>
    public float Range(float a, float b) => a + (float)NextDouble() * (b - a);

    /// <summary>0 or 1 with even odds.</summary>
    public int Coin() => (int)(NextUInt() >> 31);
}
