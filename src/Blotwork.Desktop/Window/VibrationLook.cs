using System.Numerics;

namespace Blotwork.Desktop.Window;

/// <summary>
/// What a vibration looks like on a desktop: the camera jolts; with reduced motion nothing moves and the screen's outline
/// flashes briefly instead.
/// </summary>
public sealed class VibrationLook
{
    public const double OutlineSeconds = 0.35;

    private readonly CameraShake _shake = new();
    private double _outlineAt = double.NegativeInfinity;

    public void Vibrated(double realTime, bool reduceMotion)
    {
        if (reduceMotion) _outlineAt = realTime;
        else _shake.Start(realTime);
    }

    /// <summary>World units to add to the camera position.</summary>
    public Vector3 Shake(double realTime) => _shake.Offset(realTime);

    /// <summary>How strongly the outline shows, 1 as the vibration starts, fading to 0.</summary>
    public float Outline(double realTime)
    {
        double t = realTime - _outlineAt;
        return t < 0 || t >= OutlineSeconds ? 0f : 1f - (float)(t / OutlineSeconds);
    }
}
