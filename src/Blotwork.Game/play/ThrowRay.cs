using System.Numerics;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Game.Play;

/// <summary>On the launcher: casts the aiming ray every frame into the shared hit record.</summary>
public sealed class ThrowRay : Component
{
    public const float Reach = 50f;

    public static Vector3 direction { get => Direction.Value; set => Direction.Value = value; }
    // In a box, not a plain static: the native compiler stores a static Vector3 in two halves, the second one at a wrong address.
    private static readonly StrongBox<Vector3> Direction = new();
    /// <summary>The latest aiming ray: the struck collider, or none, and the struck point.</summary>
    public static RayHit hit;
    /// <summary>
    /// A shot has armed painting and no face has consumed it yet. One flag for all balls, not one per ball: the paint lands
    /// on whichever face holds the aim line as it arms, which is the moment a player times.
    /// </summary>
    public static bool GlobalPaint;

    public GameObject? SpherePos;

    protected override void FirstFrame() => GlobalPaint = false;

    protected override void EveryFrame()
    {
        direction = Transform.Forward * Reach;
        Runtime.Physics.Raycast(Transform.Position, direction, Reach, out hit);
        if (hit.Struck && SpherePos is not null) SpherePos.Transform.Position = hit.Point;
    }

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        direction = default;
        hit = default;
        GlobalPaint = false;
    }
}
