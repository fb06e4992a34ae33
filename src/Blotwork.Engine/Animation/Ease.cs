namespace Blotwork.Engine.Animation;

public enum Ease { Linear, InOut, InCubic, OutBack, OutCubic, Punch, PingPong }

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InOut => t * t * (3f - 2f * t),
        // Holds near the start, then goes: a fade that keeps a text readable before it leaves.
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        // Swings around the start and settles back on it: shakes and wobbles.
        Ease.Punch => MathF.Sin(t * MathF.PI * 6f) * (1f - t),
        Ease.PingPong => MathF.Sin(t * MathF.PI),
        _ => t,
    };
}
