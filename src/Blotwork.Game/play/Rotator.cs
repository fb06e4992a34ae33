using Blotwork.Engine.Core;

namespace Blotwork.Game.Play;

/// <summary>
/// The rotation component: turns (and moves) its object at every fixed step by per-second vectors.
/// The game only writes <see cref="rotateDegreesPerSecond"/>'s value and the enabled state.
/// </summary>
public sealed class Rotator : Component
{
    [KeptOnReuse] public SpaceVector moveUnitsPerSecond = new();
    /// <summary>Degrees per second about x, y and z. Its space is not consulted: the move vector's space governs the turn too.</summary>
    [KeptOnReuse] public SpaceVector rotateDegreesPerSecond = new();
    public bool ignoreTimescale;

    private double _lastRealTime;

    protected override void FirstFrame() => _lastRealTime = Runtime.RealTime;

    protected override void FixedStep(float dt)
    {
        if (ignoreTimescale)
        {
            dt = (float)(Runtime.RealTime - _lastRealTime);
            _lastRealTime = Runtime.RealTime;
        }
        bool own = moveUnitsPerSecond.space == AxisSpace.Own;
        if (moveUnitsPerSecond.value != System.Numerics.Vector3.Zero) Transform.Move(moveUnitsPerSecond.value * dt, own);
        Transform.Turn(rotateDegreesPerSecond.value * dt, own);
    }

    protected override void AfterClone()
    {
        // Each shape spins on its own vectors, never on the template's.
        moveUnitsPerSecond = new SpaceVector(moveUnitsPerSecond.value, moveUnitsPerSecond.space);
        rotateDegreesPerSecond = new SpaceVector(rotateDegreesPerSecond.value, rotateDegreesPerSecond.space);
    }

    // A shape that comes back in a kept root takes the template's vectors into the ones it already has.
    protected override void AfterReuse(Component original)
    {
        var from = (Rotator)original;
        Take(moveUnitsPerSecond, from.moveUnitsPerSecond);
        Take(rotateDegreesPerSecond, from.rotateDegreesPerSecond);
    }

    private static void Take(SpaceVector own, SpaceVector from)
    {
        own.value = from.value;
        own.space = from.space;
    }
}
