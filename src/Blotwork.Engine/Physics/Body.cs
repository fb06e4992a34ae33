using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

/// <summary>A moving body: integrates its velocity at each fixed step (no gravity in this game's world).</summary>
public sealed class Body : Component
{
    public Vector3 Velocity;
    public float Mass = 1f;
    public float Drag;
}
