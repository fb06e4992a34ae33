using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>Content hook that brings the next shape and removes itself.</summary>
public sealed class UseBall : Component
{
    private static UseBall? instance;
    public static UseBall? Instance => Singleton.Live(instance);

    protected override void Created() => Singleton.Register(ref instance, this);

    public void CallingForNext()
    {
        Levels.Instance!.NextLevel();
        Runtime.Destroy(Object);
        CancelCalls(nameof(CallingForNext));
    }

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
