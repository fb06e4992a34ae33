using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>The game's singleton rule: the first live instance stays registered; a destroyed one counts as none.</summary>
public static class Singleton
{
    /// <summary>Run by each singleton class when its object is created.</summary>
    public static void Register<T>(ref T? instance, T self) where T : Component
    {
        if (instance is not null && instance.IsLive && !ReferenceEquals(instance, self)) return;
        instance = self;
    }

    /// <summary>The registered instance while it is live, otherwise none.</summary>
    public static T? Live<T>(T? instance) where T : Component => instance is { IsLive: true } ? instance : null;
}
