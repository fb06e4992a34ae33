using Blotwork.Engine.Physics;
using Blotwork.Engine.Core;
using Blotwork.Game.Play;

namespace Blotwork.Game.Session;

/// <summary>
/// Which face the aim line will hold some fixed steps from now if the spin stays as it is: the shape is turned ahead step by
/// step as its rotation component would turn it, the aiming ray is cast, and the shape is put back where it was.
/// </summary>
public static class AimForecast
{
    /// <summary>
    /// Fills <paramref name="faces"/>[i] with the face under the aim line after <paramref name="fromSteps"/> + i steps, or
    /// null where the aim line meets no face. Returns how many entries were filled: the forecast stops at the first miss
    /// when <paramref name="stopAtMiss"/> is set.
    /// </summary>
    public static int Faces(Runtime rt, CheckMyChild shape, Rotator spin, ThrowRay aim, int fromSteps, Span<Ball_Touched?> faces, bool stopAtMiss = false)
    {
        var t = shape.Transform;
        var rest = t.LocalRotation;
        var restPosition = t.LocalPosition;
        bool own = spin.moveUnitsPerSecond.space == AxisSpace.Own;
        var step = spin.rotateDegreesPerSecond.value * (float)rt.FixedDelta;
        try
        {
            // Setting the rotation renormalises it: every forecast starts from the same renormalised pose.
            t.LocalRotation = rest;
            for (int i = 0; i < fromSteps; i++) t.Turn(step, own);
            for (int i = 0; i < faces.Length; i++)
            {
                if (i > 0) t.Turn(step, own);
                faces[i] = rt.Physics.Raycast(aim.Transform.Position, aim.Transform.Forward, ThrowRay.Reach, out var hit)
                    ? hit.Collider!.Object.Get<Ball_Touched>()
                    : null;
                if (faces[i] is null && stopAtMiss) return i + 1;
            }
            return faces.Length;
        }
        finally
        {
            t.LocalRotation = rest;
            t.LocalPosition = restPosition;
        }
    }

    /// <summary>A face a shot may paint: not painted yet and not pre-filled.</summary>
    public static bool Paintable(Ball_Touched? face) => face is not null && !face.IsPainted && !face.PreFilled;
}
