using System.Runtime.CompilerServices;

namespace Blotwork.Game.Content;

/// <summary>
/// Mixes tones and noise into a sample buffer. A circular builder wraps anything that runs past
/// the end back to the start, so a loop's tails carry over its seam.
/// </summary>
internal sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.015f;

    private readonly float[] _samples;
    private readonly bool _circular;

    public ClipBuilder(double seconds, bool circular = false)
    {
        _samples = new float[(int)Math.Round(seconds * SampleRate)];
        _circular = circular;
    }

    public float[] Samples => _samples;

    // Fully optimised from the first call: start-up renders whole clips before tiered JIT would step in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Tone tone)
    {
        float[] samples = _samples;
        Wavetable wave = tone.Wave;
        int start = (int)Math.Round(tone.Start * SampleRate);
        int count = (int)Math.Round(tone.Duration * SampleRate);
        int attack = Math.Max(1, (int)(tone.Attack * SampleRate));
        int release = Math.Max(1, (int)(tone.Release * SampleRate));
        int glide = tone.EndHz == tone.Hz ? 0 : Math.Max(1, (int)(tone.GlideSeconds * SampleRate));
        double decayFactor = Math.Exp(-tone.Decay / SampleRate);
        double glideFactor = glide > 0 ? Math.Pow(tone.EndHz / tone.Hz, 1.0 / glide) : 1;
        double vibratoDepth = tone.VibratoDepth;
        double vibratoStep = 2 * Math.PI * tone.VibratoHz / SampleRate;

        double hz = tone.Hz, level = tone.Amplitude;
        uint phaseStep = Wavetable.PhaseStep(hz, SampleRate), phase = 0;
        int index = FirstIndex(start);
        for (int i = 0; i < count && index >= 0; i++)
        {
            samples[index] += Envelope(level, i, count, attack, release) * wave.At(phase);

            phase += vibratoDepth > 0 ? Wavetable.PhaseStep(hz * (1 + vibratoDepth * Math.Sin(vibratoStep * i)), SampleRate) : phaseStep;
            level *= decayFactor;
            if (i < glide)
            {
                hz *= glideFactor;
                phaseStep = Wavetable.PhaseStep(hz, SampleRate);
            }
            index = NextIndex(index);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(NoiseBurst burst, ProceduralRandom random)
    {
        int start = (int)Math.Round(burst.Start * SampleRate);
        int count = (int)Math.Round(burst.Duration * SampleRate);
        int attack = Math.Max(1, (int)(burst.Attack * SampleRate));
        int release = Math.Max(1, (int)(burst.Release * SampleRate));
        double decayFactor = Math.Exp(-burst.Decay / SampleRate);
        double sweepFactor = Math.Pow(burst.ToHz / burst.FromHz, 1.0 / count);

        var filter = new StateVariableFilter();
        double cutoff = burst.FromHz, level = burst.Amplitude;
        int index = FirstIndex(start);
        for (int i = 0; i < count && index >= 0; i++)
        {
            filter.Tune(cutoff, burst.Resonance, SampleRate);
            (float lowPass, float bandPass) = filter.Process(random.NextSigned());
            _samples[index] += Envelope(level, i, count, attack, release) * (burst.BandPass ? bandPass : lowPass);
            cutoff *= sweepFactor;
            level *= decayFactor;
            index = NextIndex(index);
        }
    }

    /// <summary>Scales the mix to <paramref name="peak"/> and fades the ends so playback starts and stops without a click.</summary>
    public PcmClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        foreach (float sample in _samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        float gain = loudest > 0f ? peak / loudest : 0f;

        int fadeIn = (int)(FadeInSeconds * SampleRate);
        int fadeOut = (int)(FadeOutSeconds * SampleRate);
        for (int i = 0; i < _samples.Length; i++)
        {
            float edge = Math.Min(1f, Math.Min((float)i / fadeIn, (float)(_samples.Length - 1 - i) / fadeOut));
            _samples[i] *= gain * edge * edge;
        }
        return new PcmClip(name, _samples, SampleRate);
    }

    /// <summary>Linear ramps over the first <paramref name="attack"/> and last <paramref name="release"/> samples of a sound.</summary>
    private static float Envelope(double level, int i, int count, int attack, int release)
    {
        float envelope = (float)level;
        if (i < attack)
            envelope *= (float)i / attack;
        if (count - i < release)
            envelope *= (float)(count - i) / release;
        return envelope;
    }

    /// <summary>Buffer index for a sample position, or -1 past the end of a non-circular clip.</summary>
    private int FirstIndex(int position)
    {
        if (_circular)
            return position % _samples.Length;
        return position < _samples.Length ? position : -1;
    }

    private int NextIndex(int index)
    {
        if (++index < _samples.Length)
            return index;
        return _circular ? 0 : -1;
    }
}
