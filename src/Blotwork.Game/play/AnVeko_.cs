using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>The shot-rate watcher: resets the streak every 2 s and runs the streak check once after shots.</summary>
public sealed class AnVeko_ : Component
{
    public int LocalInc;
    public bool Pulled = true;

    protected override void Created() => this.Session().AnVeko_.Register(this);

    protected override void FirstFrame() => CallRepeating(nameof(Rpt), 2f, 2f, Rpt);

    public void Rpt()
    {
        LocalInc = 0;
        this.Session().Instance_Ball.Live!.count = 0;
    }

    protected override void EveryFrame()
    {
        if (LocalInc != 0 || !Pulled) return;
        this.Session().Instance_Ball.Live!.CheckAbility_();
        Pulled = false;
    }
}
