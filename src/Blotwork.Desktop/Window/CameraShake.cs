using System.Numerics;

namespace Blotwork.Desktop.Window;

/// <summary>
/// The desktop's stand-in for a vibration: the camera jolts for a moment and settles. Deterministic wobble,
/// never the game's random numbers, so watching a run in a window does not change it.
/// </summary>
public sealed class CameraShake
{
    public const double Seconds = 0.3;
    private const float Amplitude = 0.14f;

    private double _startedAt = double.NegativeInfinity;

    public void Start(double realTime) => _startedAt = realTime;

    /// <summary>World units to add to the camera position.</summary>
    public Vector3 Offset(double realTime)
    {
        double t = realTime - _startedAt;
        if (t < 0 || t >= Seconds) return Vector3.Zero;
        float fade = 1f - (float)(t / Seconds);
        float strength = Amplitude * fade * fade;
        float phase = (float)t * 60f;
        return new Vector3(MathF.Sin(phase * 1.7f), MathF.Cos(phase * 2.3f), 0f) * strength;
    }
}
