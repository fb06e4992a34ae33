namespace Blotwork.Game.Content;

/// <summary>
/// One pitched note: attack ramp, exponential decay, a short release ramp at its end,
/// an optional exponential pitch glide and vibrato. Times in seconds, decay in nepers per second.
/// </summary>
internal readonly record struct Tone(double Start, double Duration, double Hz, float Amplitude)
{
    public Wavetable Wave { get; init; } = Wavetable.Sine;
    public double EndHz { get; init; } = Hz;
    public double GlideSeconds { get; init; } = Duration;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; }
    public float Release { get; init; } = 0.01f;
    public float VibratoDepth { get; init; }
    public float VibratoHz { get; init; } = 5.5f;
}
