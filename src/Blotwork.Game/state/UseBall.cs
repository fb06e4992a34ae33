using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>Content hook that brings the next shape and removes itself.</summary>
public sealed class UseBall : Component
{
    protected override void Created() => this.Session().UseBall.Register(this);

    public void CallingForNext()
    {
        this.Session().Levels.Live!.NextLevel();
        Runtime.Destroy(Object);
        CancelCalls(nameof(CallingForNext));
    }
}
