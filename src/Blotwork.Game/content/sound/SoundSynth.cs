namespace Blotwork.Game.Content;

/// <summary>
/// The game's sound effects and music, synthesised at start-up. Every clip is mono at
/// 44.1 kHz and faded at both ends; peaks are balanced so effects sit above the music.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = ClipBuilder.SampleRate;

    private static readonly Wavetable Reed = new(1f, 0f, 0.35f, 0f, 0.18f, 0f, 0.08f);
    private static readonly Wavetable Brass = new(1f, 0.65f, 0.45f, 0.3f, 0.2f, 0.12f, 0.07f);
    private static readonly Wavetable Warm = new(1f, 0.3f, 0.1f);

    /// <summary>The shape bursting apart: a deep thump under a noise blast that darkens as it fades, with a few crackles.</summary>
    public static PcmClip Burst()
    {
        var random = new ProceduralRandom(101);
        var clip = new ClipBuilder(0.5);
        clip.Add(new Tone(0, 0.45, 150, 1f) { EndHz = 42, GlideSeconds = 0.25, Attack = 0.003f, Decay = 9f, Release = 0.08f });
        clip.Add(new NoiseBurst(0, 0.5, 1.1f) { FromHz = 7000, ToHz = 350, Decay = 8f, Release = 0.1f }, random);
        for (int i = 0; i < 6; i++)
            clip.Add(new NoiseBurst(0.02 + random.Range(0f, 0.2f), 0.03, 0.5f)
                { FromHz = 3200, ToHz = 2200, BandPass = true, Resonance = 3f, Decay = 60f }, random);
        return clip.ToClip("Burst", 0.9f);
    }

    /// <summary>A soft bubble pop for buttons.</summary>
    public static PcmClip Pop()
    {
        var clip = new ClipBuilder(0.1);
        clip.Add(new Tone(0, 0.1, 380, 1f) { EndHz = 850, GlideSeconds = 0.05, Attack = 0.002f, Decay = 35f, Wave = Warm });
        return clip.ToClip("Pop", 0.6f);
    }

    /// <summary>Paint being loaded: a rising whoosh of air.</summary>
    public static PcmClip Arm()
    {
        var random = new ProceduralRandom(202);
        var clip = new ClipBuilder(0.15);
        clip.Add(new NoiseBurst(0, 0.15, 1f) { FromHz = 450, ToHz = 4200, BandPass = true, Resonance = 1.6f, Attack = 0.09f, Release = 0.06f }, random);
        clip.Add(new Tone(0.02, 0.13, 300, 0.15f) { EndHz = 600, Attack = 0.08f, Release = 0.05f });
        return clip.ToClip("Arm", 0.5f);
    }

    /// <summary>A bright two-note coin tick.</summary>
    public static PcmClip ScoreTick()
    {
        var clip = new ClipBuilder(0.12);
        clip.Add(new Tone(0, 0.05, Pitch.Hz(95), 0.8f) { Attack = 0.001f, Decay = 20f, Release = 0.005f });
        clip.Add(new Tone(0.04, 0.08, Pitch.Hz(100), 1f) { Attack = 0.001f, Decay = 30f });
        clip.Add(new Tone(0.04, 0.08, Pitch.Hz(100) * 3, 0.12f) { Attack = 0.001f, Decay = 60f });
        return clip.ToClip("ScoreTick", 0.55f);
    }

    /// <summary>The ball leaving the launcher: a punchy falling "thup" with a short puff of air.</summary>
    public static PcmClip Shot()
    {
        var random = new ProceduralRandom(303);
        var clip = new ClipBuilder(0.15);
        clip.Add(new Tone(0, 0.15, 260, 1f) { EndHz = 70, GlideSeconds = 0.08, Attack = 0.001f, Decay = 22f, Wave = Warm });
        clip.Add(new NoiseBurst(0, 0.06, 0.5f) { FromHz = 2000, ToHz = 600, Attack = 0.001f, Decay = 60f }, random);
        return clip.ToClip("Shot", 0.8f);
    }

    /// <summary>The run is lost: three falling reedy notes, the last one held and wavering.</summary>
    public static PcmClip Loss()
    {
        var clip = new ClipBuilder(0.8);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            clip.Add(new Tone(i * 0.17, 0.17, Pitch.Hz(notes[i]), 0.8f) { Wave = Reed, Attack = 0.015f, Decay = 2f, Release = 0.03f });
        clip.Add(new Tone(0.51, 0.29, Pitch.Hz(64), 0.85f)
            { Wave = Reed, EndHz = Pitch.Hz(64) * 0.96, Attack = 0.015f, Decay = 3f, Release = 0.15f, VibratoDepth = 0.012f, VibratoHz = 6f });
        return clip.ToClip("Loss", 0.45f);
    }

    /// <summary>Praise for a good shot: a quick rising arpeggio of bells over a faint shimmer.</summary>
    public static PcmClip Praise()
    {
        var random = new ProceduralRandom(404);
        var clip = new ClipBuilder(0.5);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            Bell(clip, i * 0.065, 0.5 - i * 0.065, Pitch.Hz(notes[i]), 0.7f, decay: 9f);
        clip.Add(new NoiseBurst(0.05, 0.4, 0.12f) { FromHz = 7000, ToHz = 9000, BandPass = true, Resonance = 2f, Attack = 0.1f, Decay = 6f, Release = 0.15f }, random);
        return clip.ToClip("Praise", 0.6f);
    }

    /// <summary>Level passed: a brassy rising call that lands on a held major chord.</summary>
    public static PcmClip Fanfare()
    {
        var clip = new ClipBuilder(1.2);
        int[] calls = [67, 72, 76];
        for (int i = 0; i < calls.Length; i++)
            clip.Add(new Tone(i * 0.13, 0.12, Pitch.Hz(calls[i]), 0.7f) { Wave = Brass, Attack = 0.02f, Decay = 3f, Release = 0.03f });
        foreach ((int note, float level) in (ReadOnlySpan<(int, float)>)[(79, 0.8f), (76, 0.4f), (72, 0.4f)])
            clip.Add(new Tone(0.39, 0.81, Pitch.Hz(note), level)
                { Wave = Brass, Attack = 0.03f, Decay = 1.5f, Release = 0.35f, VibratoDepth = 0.004f });
        clip.Add(new Tone(0.39, 0.5, 110, 0.6f) { EndHz = 60, GlideSeconds = 0.2, Attack = 0.002f, Decay = 10f, Release = 0.1f });
        return clip.ToClip("Fanfare", 0.8f);
    }

    /// <summary>A star collected: two clear bell strikes a fifth apart.</summary>
    public static PcmClip StarChime()
    {
        var clip = new ClipBuilder(0.6);
        Bell(clip, 0, 0.6, Pitch.Hz(88), 0.8f, decay: 6f);
        Bell(clip, 0.08, 0.52, Pitch.Hz(95), 0.6f, decay: 6f);
        return clip.ToClip("StarChime", 0.7f);
    }

    /// <summary>Paint hitting a face: a wet, resonant noise slap that closes down quickly, over a soft low blob.</summary>
    public static PcmClip Splat()
    {
        var random = new ProceduralRandom(505);
        var clip = new ClipBuilder(0.2);
        clip.Add(new NoiseBurst(0, 0.2, 1f) { FromHz = 5000, ToHz = 280, Resonance = 2.2f, Attack = 0.001f, Decay = 16f, Release = 0.04f }, random);
        clip.Add(new Tone(0, 0.12, 190, 0.5f) { EndHz = 85, Attack = 0.002f, Decay = 25f, Wave = Warm });
        return clip.ToClip("Splat", 0.7f);
    }

    /// <summary>A change of spin on its way: three quick ticks climbing in pitch, short enough to end before the change.</summary>
    public static PcmClip SpinCue()
    {
        var clip = new ClipBuilder(0.3);
        for (int i = 0; i < 3; i++)
        {
            double at = i * 0.09;
            clip.Add(new Tone(at, 0.06, Pitch.Hz(84 + 4 * i), 0.9f) { Attack = 0.001f, Decay = 45f, Release = 0.01f });
            clip.Add(new Tone(at, 0.04, Pitch.Hz(84 + 4 * i) * 2, 0.2f) { Attack = 0.001f, Decay = 70f, Release = 0.01f });
        }
        return clip.ToClip("SpinCue", 0.6f);
    }

    /// <summary>The calm background loop; see <see cref="MusicLoopComposer"/>.</summary>
    public static PcmClip MusicLoop() => MusicLoopComposer.Compose();

    /// <summary>Every clip, for loading them all at once.</summary>
    public static IReadOnlyList<PcmClip> All() =>
        [Burst(), Pop(), Arm(), ScoreTick(), Shot(), Loss(), Praise(), Fanfare(), StarChime(), Splat(), SpinCue(), MusicLoop()];

    /// <summary>Struck-bell partials; the inharmonic upper ones die away first, as on a real bell.</summary>
    private static void Bell(ClipBuilder clip, double start, double duration, double hz, float amplitude, float decay)
    {
        foreach ((float ratio, float level, float decayScale) in (ReadOnlySpan<(float, float, float)>)
                 [(1f, 1f, 1f), (2f, 0.45f, 1.6f), (2.76f, 0.3f, 2.4f), (5.4f, 0.12f, 4f)])
            clip.Add(new Tone(start, duration, hz * ratio, amplitude * level) { Attack = 0.001f, Decay = decay * decayScale, Release = 0.05f });
    }
}
