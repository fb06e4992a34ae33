/*
 * Checks the synthesized sound clips by measuring their samples rather than by listening. Clips
 * are made once, on first use, and looked up by name; ClipLengths names the expected clips with
 * their bounds in seconds and feeds both the length checks and the list of names. Rms measures
 * loudness for the music tests, and DominantHz estimates pitch for the test of rising and falling
 * sounds. The window and lag arithmetic assumes 44100 samples a second, which the first test
 * asserts.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class SoundSynthTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, and Lazy keeps that exception, so one duplicate
    /// fails every test that looks up a clip.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, PcmClip>> Clips =
        new(() => SoundSynth.All().ToDictionary(clip => clip.Name));

    private static PcmClip Clip(string name) => Clips.Value[name];

    /// <summary>
    /// A new clip needs a row here, or the comparison of names fails.
    /// </summary>
    public static TheoryData<string, double, double> ClipLengths() => new()
    {
        { "Burst", 0.4, 0.6 },
        { "Pop", 0.06, 0.14 },
        { "Arm", 0.1, 0.2 },
        { "ScoreTick", 0.08, 0.16 },
        { "Shot", 0.1, 0.2 },
        { "Loss", 0.6, 1.0 },
        { "Praise", 0.4, 0.6 },
        { "Fanfare", 1.0, 1.4 },
        { "StarChime", 0.5, 0.7 },
        { "Splat", 0.15, 0.25 },
        { "SpinCue", 0.25, 0.35 },
        { "MusicLoop", 16, 24 },
    };

    [Fact]
    public void All_offers_each_clip_once_at_44100_hertz()
    {
        IReadOnlyList<PcmClip> all = SoundSynth.All();

        Assert.Equal(ClipLengths().Select(row => (string)row[0]).Order(), all.Select(clip => clip.Name).Order());
        Assert.All(all, clip => Assert.Equal(44100, clip.SampleRate));
    }

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Clip_lasts_its_intended_length(string name, double minSeconds, double maxSeconds)
    {
        Assert.InRange(Clip(name).DurationSeconds, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Clip_is_audible_never_clips_and_starts_and_ends_in_silence(string name, double minSeconds, double maxSeconds)
    {
        float[] samples = Clip(name).Samples;
        float peak = samples.Max(MathF.Abs);

        // The same bounds counted in samples: 0.4 to 0.6 seconds is 17640 to 26460 samples.
        Assert.True(samples.Length >= minSeconds * 44100 && samples.Length <= maxSeconds * 44100);
        // Max passes over NaN while any number is present, so the peak alone would not reveal a
        // broken sample.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(peak, 0.1f, 0.99f);
        // A clip that begins or ends far from zero makes the output jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(samples[0]) < 0.02f, $"starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"ends at {samples[^1]}");
    }

    [Theory]
    [InlineData("Burst")]
    [InlineData("Arm")]
    [InlineData("Shot")]
    [InlineData("Splat")]
    [InlineData("MusicLoop")]
    public void Noisy_clips_are_the_same_on_every_run(string name)
    {
        // Synthesizes the clip afresh to compare with the cached one, sample for sample. The last
        // arm takes any other name as the music, so a new InlineData name needs its own arm.
        PcmClip again = name switch
        {
            "Burst" => SoundSynth.Burst(),
            "Arm" => SoundSynth.Arm(),
            "Shot" => SoundSynth.Shot(),
            "Splat" => SoundSynth.Splat(),
            _ => SoundSynth.MusicLoop(),
        };

        Assert.Equal(Clip(name).Samples, again.Samples);
    }

    [Theory]
    [InlineData("Pop", 0.003, 0.018, 0.06, 0.085, true)]
    [InlineData("Shot", 0.003, 0.02, 0.08, 0.11, false)]
    [InlineData("Loss", 0.02, 0.12, 0.55, 0.7, false)]
    public void Pitch_moves_the_way_the_sound_should(string name, double earlyFrom, double earlyTo, double lateFrom, double lateTo, bool rises)
    {
        float[] samples = Clip(name).Samples;
        double early = DominantHz(samples, earlyFrom, earlyTo);
        double late = DominantHz(samples, lateFrom, lateTo);

        // The later pitch must differ by more than a tenth: from 400 Hz, a rising sound has to
        // pass 440 Hz.
        Assert.True(rises ? late > early * 1.1 : early > late * 1.1, $"{early:F0} Hz then {late:F0} Hz");
    }

    [Fact]
    public void Music_sits_at_a_background_level_below_the_effects()
    {
        float[] music = Clip("MusicLoop").Samples;
        double rmsDecibels = 20 * Math.Log10(Rms(music, 0, music.Length));

        // Relative to a full scale of 1, this range is an RMS of about 0.14 to 0.28.
        Assert.InRange(rmsDecibels, -17, -11);
        Assert.True(music.Max(MathF.Abs) < Clip("Burst").Samples.Max(MathF.Abs));
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        float[] music = Clip("MusicLoop").Samples;
        int tenth = 4410;
        // The jump from last sample to first is judged against the steepest step inside the music:
        // if that is 0.06, the seam must stay under 0.015.
        float largestStepInside = music.Zip(music.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        double startRms = Rms(music, 0, tenth), endRms = Rms(music, music.Length - tenth, tenth);

        Assert.True(MathF.Abs(music[^1] - music[0]) < 0.02f);
        Assert.True(MathF.Abs(music[^1] - music[0]) < largestStepInside / 4);
        // Compares the loudness of the first and last tenth of a second, so that the music does
        // not audibly swell or drop at the seam.
        Assert.InRange(startRms / endRms, 0.5, 2.0);
    }

    /// <summary>
    /// The range must lie within the array, and a count of 0 would give NaN.
    /// </summary>
    private static double Rms(float[] samples, int start, int count)
    {
        double energy = 0;
        for (int i = start; i < start + count; i++)
            energy += samples[i] * samples[i];
        return Math.Sqrt(energy / count);
    }

    /// <summary>
    /// Autocorrelation pitch between 50 Hz and 2 kHz. Lags before the correlation first turns negative
    /// only measure smoothness, so the period is the first lag after that which nearly matches the best
    /// correlation; taking the first keeps a steady tone from reading as its lower octave.
    /// </summary>
    private static double DominantHz(float[] samples, double fromSeconds, double toSeconds)
    {
        int start = (int)(fromSeconds * 44100), end = (int)(toSeconds * 44100);
        // Whole-number division gives lags of 22 to 882 samples.
        int shortestLag = 44100 / 2000, longestLag = 44100 / 50;
        var correlation = new double[longestLag + 1];
        for (int lag = shortestLag; lag <= longestLag; lag++)
        {
            double product = 0, energyA = 0, energyB = 0;
            // Only the first sample of a pair is bound to the window; its partner may lie up to
            // 882 samples later, so a window shorter than the longest lag still works until the
            // clip ends.
            for (int i = start; i < end && i + lag < samples.Length; i++)
            {
                product += samples[i] * samples[i + lag];
                energyA += samples[i] * samples[i];
                energyB += samples[i + lag] * samples[i + lag];
            }
            // Dividing by both energies keeps a fading sound from scoring lower at long lags. The
            // tiny term makes silence 0 instead of 0/0.
            correlation[lag] = product / Math.Sqrt(energyA * energyB + 1e-12);
        }
        // First throws if no lag turns negative, so the test then fails with an exception, not a
        // pitch.
        int firstNegative = Enumerable.Range(shortestLag, longestLag - shortestLag + 1).First(lag => correlation[lag] < 0);
        double best = correlation.Skip(firstNegative).Max();
        // A sine repeating every 100 samples also peaks at 200 and 300. The threshold is already
        // met at lag 95, so it reads as 464 Hz rather than 441, a bias that hardly matters when
        // two pitches are compared.
        int period = Enumerable.Range(firstNegative, longestLag - firstNegative + 1).First(lag => correlation[lag] >= 0.95 * best);
        return 44100.0 / period;
    }
}
