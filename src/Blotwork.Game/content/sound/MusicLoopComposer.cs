namespace Blotwork.Game.Content;

/// <summary>
/// The background loop: eight bars in C major at 100 BPM (19.2 s) of soft pads, a simple bass and
/// a gentle plucked melody with an echo. Everything is mixed into a circular buffer, so notes and
/// echoes that ring past the last bar carry on at the start and the seam cannot be heard.
/// </summary>
internal static class MusicLoopComposer
{
    private const double BeatsPerMinute = 100;
    private const double Beat = 60.0 / BeatsPerMinute;
    private const double Bar = 4 * Beat;

    /// <summary>About -14 dBFS, so effects sit clearly above the music.</summary>
    private const float TargetRms = 0.2f;
    private const float PeakLimit = 0.85f;

    private static readonly Wavetable PadWave = new(1f, 0.5f, 0.3f, 0.15f, 0.08f, 0.04f);
    private static readonly Wavetable BassWave = new(1f, 0.35f, 0.12f);
    private static readonly Wavetable PluckBody = new(1f, 0.25f, 0.08f);
    private static readonly Wavetable PluckAttack = new(1f, 0.6f, 0.5f, 0.3f, 0.25f, 0.15f, 0.1f);

    /// <summary>I - vi - IV - V twice; pads voiced close around middle C.</summary>
    private static readonly (int BassRoot, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67, 71]),
        (45, [57, 60, 64, 67]),
        (41, [57, 60, 65, 69]),
        (43, [55, 59, 62, 67]),
        (48, [60, 64, 67, 71]),
        (45, [57, 60, 64, 67]),
        (41, [57, 60, 65, 69]),
        (43, [55, 59, 62, 65]),
    ];

    /// <summary>Start beat from the top of the loop, MIDI note, length in beats. The last note leads back into the first.</summary>
    private static readonly (double Beat, int Note, double Beats)[] Melody =
    [
        (0, 76, 1), (1, 79, 0.5), (1.5, 81, 0.5), (2, 79, 1), (3, 76, 0.5), (3.5, 74, 0.5),
        (4, 72, 1.5), (5.5, 76, 0.5), (6, 69, 1), (7, 72, 1),
        (8, 69, 0.5), (8.5, 72, 0.5), (9, 77, 1), (10, 76, 0.5), (10.5, 74, 0.5), (11, 72, 1),
        (12, 74, 1.5), (13.5, 71, 0.5), (14, 67, 1.5), (15.5, 74, 0.5),
        (16, 76, 1), (17, 79, 0.5), (17.5, 84, 0.5), (18, 83, 0.5), (18.5, 79, 0.5), (19, 76, 1),
        (20, 81, 1.5), (21.5, 79, 0.5), (22, 76, 1), (23, 72, 0.5), (23.5, 76, 0.5),
        (24, 77, 1), (25, 76, 0.5), (25.5, 74, 0.5), (26, 72, 1), (27, 69, 1),
        (28, 71, 1), (29, 74, 0.5), (29.5, 79, 0.5), (30, 77, 1), (31, 74, 0.5), (31.5, 74, 0.5),
    ];

    public static PcmClip Compose()
    {
        double length = Chords.Length * Bar;
        var backing = new ClipBuilder(length, circular: true);
        var melody = new ClipBuilder(length, circular: true);

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            (int root, int[] pad) = Chords[bar];
            double barStart = bar * Bar;
            AddPad(backing, barStart, pad);
            AddBassLine(backing, barStart, root, walksUpToTheTop: bar == Chords.Length - 1);
        }
        foreach ((double beat, int note, double beats) in Melody)
            AddPluck(melody, beat * Beat, Pitch.Hz(note), beats * Beat);

        float[] mix = backing.Samples;
        AddEcho(mix, melody.Samples, delaySamples: (int)Math.Round(0.75 * Beat * ClipBuilder.SampleRate));
        ScaleToLevel(mix);
        return new PcmClip("MusicLoop", StartAtZeroCrossing(mix), ClipBuilder.SampleRate);
    }

    /// <summary>Two slightly detuned voices per note; the long release overlaps the next chord's swell.</summary>
    private static void AddPad(ClipBuilder clip, double start, int[] notes)
    {
        foreach (int note in notes)
        {
            double hz = Pitch.Hz(note);
            foreach (double detune in (ReadOnlySpan<double>)[0.9975, 1.0025])
                clip.Add(new Tone(start, Bar + 0.9, hz * detune, 0.05f) { Wave = PadWave, Attack = 0.6f, Decay = 0.15f, Release = 0.9f });
        }
    }

    /// <summary>
    /// Root, root, fifth, root. The last bar walks up a third on its final half beat (G to B),
    /// leading back to the C at the top of the loop so the seam feels like a phrase turning over.
    /// </summary>
    private static void AddBassLine(ClipBuilder clip, double barStart, int root, bool walksUpToTheTop)
    {
        ReadOnlySpan<(double Beat, int Interval, double Beats)> pattern = walksUpToTheTop
            ? [(0, 0, 1.5), (1.5, 0, 0.5), (2, 7, 1), (3, 0, 0.5), (3.5, 4, 0.5)]
            : [(0, 0, 1.5), (1.5, 0, 0.5), (2, 7, 1), (3, 0, 1)];
        foreach ((double beat, int interval, double beats) in pattern)
            clip.Add(new Tone(barStart + beat * Beat, beats * Beat * 0.95, Pitch.Hz(root + interval), 0.22f)
                { Wave = BassWave, Attack = 0.012f, Decay = 1.2f, Release = 0.08f });
    }

    /// <summary>A bright, quickly fading attack over a rounder body that rings on past the written length.</summary>
    private static void AddPluck(ClipBuilder clip, double start, double hz, double length)
    {
        clip.Add(new Tone(start, length + 0.6, hz, 0.14f) { Wave = PluckBody, Attack = 0.003f, Decay = 2.5f, Release = 0.25f });
        clip.Add(new Tone(start, 0.25, hz, 0.08f) { Wave = PluckAttack, Attack = 0.002f, Decay = 18f, Release = 0.05f });
    }

    /// <summary>Mixes the dry signal and three fading repeats into <paramref name="mix"/>, wrapping round the loop.</summary>
    private static void AddEcho(float[] mix, float[] dry, int delaySamples)
    {
        ReadOnlySpan<float> repeats = [1f, 0.35f, 0.13f, 0.05f];
        for (int tap = 0; tap < repeats.Length; tap++)
        {
            int target = tap * delaySamples % mix.Length;
            for (int i = 0; i < dry.Length; i++)
            {
                mix[target] += repeats[tap] * dry[i];
                if (++target == mix.Length)
                    target = 0;
            }
        }
    }

    private static void ScaleToLevel(float[] mix)
    {
        double energy = 0;
        float peak = 0f;
        foreach (float sample in mix)
        {
            energy += sample * sample;
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        float rms = (float)Math.Sqrt(energy / mix.Length);
        float gain = MathF.Min(TargetRms / rms, PeakLimit / peak);
        for (int i = 0; i < mix.Length; i++)
            mix[i] *= gain;
    }

    /// <summary>
    /// Rotates the loop by a few milliseconds so it begins on the gentlest upward zero crossing near
    /// the downbeat: starting playback then cannot click, and the loop seam is unchanged.
    /// </summary>
    private static float[] StartAtZeroCrossing(float[] mix)
    {
        int window = ClipBuilder.SampleRate / 100;
        int best = 0;
        float bestStep = float.MaxValue;
        for (int k = -window; k <= window; k++)
        {
            int index = (k + mix.Length) % mix.Length;
            float before = mix[(index - 1 + mix.Length) % mix.Length];
            if (before < 0f && mix[index] >= 0f && mix[index] - before < bestStep)
                (best, bestStep) = (index, mix[index] - before);
        }
        var rotated = new float[mix.Length];
        Array.Copy(mix, best, rotated, 0, mix.Length - best);
        Array.Copy(mix, 0, rotated, mix.Length - best, best);
        return rotated;
    }
}
