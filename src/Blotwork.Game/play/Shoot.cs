using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Game.Play;

/// <summary>The play area's tap control: fires the loaded ball.</summary>
public sealed class Shoot : Component
{
    private readonly List<ApplyForce> _balls = new();

    /// <summary>
    /// While a fired ball is still flying, a painting hit has already loaded the next one: the tap fires the ball waiting at
    /// the launcher. With none waiting, it fires the first ball again.
    /// </summary>
    public void ShootNow()
    {
        _balls.Clear();
        Runtime.FindAll(_balls);
        if (_balls.Count == 0) return;
        var ball = _balls[0];
        foreach (var b in _balls)
            if (b.Object.Get<ConstantForce>() is { Force: var f } && f == Vector3.Zero) { ball = b; break; }
        ball.ForceTo_Obj();
    }
}
