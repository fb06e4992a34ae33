using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>On the ball: the push forward, the arming of the paint 0.1 s later and the ball's removal at 0.35 s.</summary>
public sealed class ApplyForce : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _applyVals;
    [KeptOnReuse] private Action? _ifNotdest;

    public float ForceVal;

    public void ForceTo_Obj()
    {
        if (this.Session().GameOver || !this.Session().AllowToMove) return;
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Shot);
        Object.Require<ConstantForce>().Force = new Vector3(0, 0, ForceVal);
        CallLater(nameof(ApplyVals), 0.1f, _applyVals ??= ApplyVals);
        CallLater(nameof(IfNotdest), 0.35f, _ifNotdest ??= IfNotdest);
        var watcher = this.Session().AnVeko_.Live!;
        watcher.LocalInc += 1;
        watcher.Pulled = true;
    }

    public void ApplyVals()
    {
        CancelCalls(nameof(ApplyVals));
        // The shape this shot was fired at is complete: arming now would strike it after it was counted, or the next shape
        // before the player has aimed at it.
        if (!this.Session().AllowToMove) return;
        this.Session().GlobalPaint = true;
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Splat);
    }

    public void IfNotdest()
    {
        Runtime.Destroy(Object);
        CancelCalls(nameof(IfNotdest));
    }
}
