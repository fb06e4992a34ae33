namespace Blotwork.Game.Content;

/// <summary>Mono floating-point audio, samples in [-1, 1].</summary>
public sealed record PcmClip(string Name, float[] Samples, int SampleRate)
{
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
