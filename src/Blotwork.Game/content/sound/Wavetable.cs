namespace Blotwork.Game.Content;

/// <summary>
/// One cycle of a waveform built from sine harmonics, read with linear interpolation.
/// Looking up a table is far cheaper than summing sines per sample, which keeps the music loop fast.
/// </summary>
internal sealed class Wavetable
{
    private const int IndexBits = 11;
    private const int Length = 1 << IndexBits;
    private const int FractionBits = 32 - IndexBits;
    private readonly float[] _cycle = new float[Length + 1];

    /// <summary>Amplitude of harmonic 1, 2, 3 and so on; the result is scaled to a peak of 1.</summary>
    public Wavetable(params float[] harmonicAmplitudes)
    {
        float peak = 0f;
        for (int i = 0; i < Length; i++)
        {
            double sum = 0;
            for (int h = 0; h < harmonicAmplitudes.Length; h++)
                sum += harmonicAmplitudes[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Length);
            _cycle[i] = (float)sum;
            peak = MathF.Max(peak, MathF.Abs(_cycle[i]));
        }
        for (int i = 0; i < Length; i++)
            _cycle[i] /= peak;
        _cycle[Length] = _cycle[0];
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>
    /// Phase as a 32-bit fraction of a cycle: it wraps by itself when it overflows and its top bits
    /// are the table index, so the per-sample read needs no floor, modulo or branch.
    /// </summary>
    public float At(uint phase)
    {
        int index = (int)(phase >> FractionBits);
        float fraction = (phase & ((1u << FractionBits) - 1)) * (1f / (1u << FractionBits));
        return _cycle[index] + (_cycle[index + 1] - _cycle[index]) * fraction;
    }

    /// <summary>Phase advance per sample for a frequency, in the units of <see cref="At"/>.</summary>
    public static uint PhaseStep(double hz, int sampleRate) => (uint)(hz / sampleRate * 4294967296.0);
}
