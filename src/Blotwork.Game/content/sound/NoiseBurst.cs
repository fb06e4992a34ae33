namespace Blotwork.Game.Content;

/// <summary>
/// Filtered white noise whose cutoff sweeps exponentially from <see cref="FromHz"/> to
/// <see cref="ToHz"/> over the burst. Band-pass sounds airy (whooshes), low-pass sounds wet and heavy.
/// </summary>
internal readonly record struct NoiseBurst(double Start, double Duration, float Amplitude)
{
    public double FromHz { get; init; } = 4000;
    public double ToHz { get; init; } = 4000;
    public float Resonance { get; init; } = 0.7f;
    public bool BandPass { get; init; }
    public float Attack { get; init; } = 0.002f;
    public float Decay { get; init; }
    public float Release { get; init; } = 0.01f;
}
