using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

/// <summary>Registers itself as the game's singleton classes do: when created, unless another live instance is registered.</summary>
public sealed class RegisteredOnce : Component
{
    private static RegisteredOnce? instance;

    public static RegisteredOnce? Instance => instance;

    public string Label = "";

    /// <summary>Back to process start, where no instance is registered.</summary>
    public static void ForgetAll() => instance = null;

    protected override void Created()
    {
        if (instance is { IsLive: true } && instance != this) return;
        instance = this;
    }
}
