using Blotwork.Game.State;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Game.Outcome;

namespace Blotwork.Game.Play;

/// <summary>Glides its object into place, halving the remaining way every frame, and stops after <see cref="TimeLimit"/>.</summary>
public sealed class SlerpWithPos : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _automaticallySleep;
    [KeptOnReuse] private Action? _gggt;

    public float TimeLimit = 0.7f;
    public Vector3 Targetpos;
    public bool doAsDone;

    protected override void FirstFrame()
    {
        CallLater(nameof(AutomaticallySleep), TimeLimit, _automaticallySleep ??= AutomaticallySleep);
        if (!doAsDone) CallLater(nameof(gggt), 0.4f, _gggt ??= gggt);
    }

    protected override void EveryFrame() => Transform.Position = HalfwayTurn(Transform.Position, Targetpos);

    /// <summary>Spherical interpolation at one half, both points taken as vectors from the world origin.</summary>
    public static Vector3 HalfwayTurn(Vector3 from, Vector3 to)
    {
        float a = from.Length(), b = to.Length();
        if (a < 1e-6f || b < 1e-6f) return Vector3.Lerp(from, to, 0.5f);
        var da = from / a;
        var db = to / b;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f) dir = da;
        else if (MathF.PI - angle < 1e-5f) dir = Vector3.Normalize(da + db + new Vector3(1e-3f, 1e-3f, 0));
        else dir = (da * MathF.Sin(angle * 0.5f) + db * MathF.Sin(angle * 0.5f)) / MathF.Sin(angle);
        return Vector3.Normalize(dir) * ((a + b) * 0.5f);
    }

    public void AutomaticallySleep()
    {
        Enabled = false;
        CancelCalls(nameof(AutomaticallySleep));
    }

    public void gggt() => Runtime.Clone(this.Session().Reset.Live!.ttrt);
}
