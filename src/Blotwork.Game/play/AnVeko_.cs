using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>The shot-rate watcher: resets the streak every 2 s and runs the streak check once after shots.</summary>
public sealed class AnVeko_ : Component
{
    public static AnVeko_? Instance => Singleton<AnVeko_>.Live;

    public int LocalInc;
    public bool Pulled = true;

    protected override void Created() => Singleton<AnVeko_>.Register(this);

    protected override void FirstFrame() => CallRepeating(nameof(Rpt), 2f, 2f, Rpt);

    public void Rpt()
    {
        LocalInc = 0;
        Instance_Ball.Instance!.count = 0;
    }

    protected override void EveryFrame()
    {
        if (LocalInc != 0 || !Pulled) return;
        Instance_Ball.Instance!.CheckAbility_();
        Pulled = false;
    }
}
