using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>Content hook that brings the next shape and removes itself.</summary>
public sealed class UseBall : Component
{
    public static UseBall? Instance => Singleton<UseBall>.Live;

    protected override void Created() => Singleton<UseBall>.Register(this);

    public void CallingForNext()
    {
        Levels.Instance!.NextLevel();
        Runtime.Destroy(Object);
        CancelCalls(nameof(CallingForNext));
    }
}
