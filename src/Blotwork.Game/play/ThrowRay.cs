/*
 * Refreshes the session's aim direction and hit from the launcher's forward axis each frame,
 * moving an optional marker to the struck point.
 */
using Blotwork.Game.State;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Game.Play;

/// <summary>On the launcher: casts the aiming ray every frame into the session's hit record.</summary>
public sealed class ThrowRay : Component
{
    public const float Reach = 50f;

    public GameObject? SpherePos;

    protected override void FirstFrame() => this.Session().GlobalPaint = false;

    protected override void EveryFrame()
    {
        var session = this.Session();
        // Stored at length 50, not as a unit vector; readers must normalize it if they need
        // direction alone.
        session.AimDirection = Transform.Forward * Reach;
        Runtime.Physics.Raycast(Transform.Position, session.AimDirection, Reach, out session.AimHit);
        // On a miss the marker stays at the last struck point.
        if (session.AimHit.Struck && SpherePos is not null) SpherePos.Transform.Position = session.AimHit.Point;
    }
}
