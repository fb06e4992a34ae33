namespace Blotwork.Game.Content;

/// <summary>
/// Seeded value noise on an integer lattice that wraps every <c>period</c> cells, so textures
/// built from it tile. Lattice values come from hashing, so no tables are kept.
/// </summary>
internal sealed class LatticeNoise
{
    private readonly uint _seed;
    private readonly int _period;

    public LatticeNoise(int seed, int period)
    {
        _seed = (uint)new ProceduralRandom(seed).NextULong();
        _period = period;
    }

    /// <summary>Smooth noise in [0, 1] at lattice coordinates.</summary>
    public float Value(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Quintic(x - x0), fy = Quintic(y - y0);
        float top = float.Lerp(Hash(x0, y0), Hash(x0 + 1, y0), fx);
        float bottom = float.Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    /// <summary>Fractal sum of octaves, each twice the frequency and half the weight; still in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0f, weight = 0.5f, total = 0f, scale = 1f;
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += weight * Value(x * scale, y * scale);
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    /// <summary>Deterministic value in [0, 1) for a lattice cell and channel, wrapped by the period.</summary>
    public float Hash(int x, int y, int channel = 0)
    {
        uint h = _seed;
        h ^= (uint)Wrap(x) * 0x8DA6B343u;
        h ^= (uint)Wrap(y) * 0xD8163841u;
        h ^= (uint)channel * 0xCB1AB31Fu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / (1 << 24));
    }

    private int Wrap(int cell) => ((cell % _period) + _period) % _period;

    private static float Quintic(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
