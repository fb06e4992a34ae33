/*
 * Clones a ball on request and, for a streak count of 3 to 8, a random praise message with its
 * sound, then restarts the count.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Loads balls at the launcher and praises quick painting streaks.</summary>
public sealed class Instance_Ball : Component
{
    /// <summary>Painting hits since the streak was last reset.</summary>
    public int count;
    public GameObject[] Motive_Msg = Array.Empty<GameObject>();
    public GameObject Punching_Ball = null!;

    protected override void Created() => this.Session().Instance_Ball.Register(this);

    public void CloneNow()
    {
        Runtime.Clone(Punching_Ball);
        CancelCalls(nameof(CloneNow));
    }

    public void CheckAbility_()
    {
        // Outside 3 to 8 the count is kept: 2 can still grow, 9 earns nothing until it is reset.
        if (count < 3 || count > 8) return;
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Praise);
        // The upper bound is exclusive, so this draws 0 to 8 and the array needs nine entries.
        var praise = Runtime.Clone(Motive_Msg[Runtime.Random.Range(0, 9)]);
        if (MotionComfort.Reduced(this)) MotionComfort.Calm(praise.Require<Animator>());
        count = 0;
    }
}
