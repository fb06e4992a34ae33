using System.Numerics;

namespace Blotwork.Engine.Rendering;

/// <summary>The colour a particle takes as it ages: from <see cref="Start"/> to <see cref="End"/>, multiplied with its start colour.</summary>
public sealed class ColorOverLifetime
{
    public bool Enabled;
    public Vector4 Start = Vector4.One;
    public Vector4 End = new(1, 1, 1, 0);

    /// <summary>The same colour from birth to death.</summary>
    public void SetConstant(Vector4 color)
    {
        Enabled = true;
        Start = End = color;
    }

    public Vector4 At(float t) => Enabled ? Vector4.Lerp(Start, End, t) : Vector4.One;

    public ColorOverLifetime Copy() => new() { Enabled = Enabled, Start = Start, End = End };

    public void CopyFrom(ColorOverLifetime other)
    {
        Enabled = other.Enabled;
        Start = other.Start;
        End = other.End;
    }
}
