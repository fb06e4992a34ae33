using System.Numerics;

namespace Blotwork.Game.Play;

/// <summary>A vector with the space it is meant in.</summary>
public sealed class SpaceVector
{
    public Vector3 value;
    public AxisSpace space = AxisSpace.Own;

    public SpaceVector() { }

    public SpaceVector(Vector3 value, AxisSpace space = AxisSpace.Own)
    {
        this.value = value;
        this.space = space;
    }
}
