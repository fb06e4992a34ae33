using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

/// <summary>A force, set in world space, that the body on the same object receives at every fixed step while this is enabled.</summary>
public sealed class ConstantForce : Component
{
    public Vector3 Force;
}
