using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// The game's singleton rule for one class: the first live instance stays registered; a destroyed one counts as none.
/// A class that registers is forgotten again by <see cref="ProcessState.ResetAll"/>.
/// </summary>
public static class Singleton<T> where T : Component
{
    private static T? registered;

    static Singleton() => ProcessState.Track(() => registered = null);

    /// <summary>The registered instance while it is live, otherwise none.</summary>
    public static T? Live => registered is { IsLive: true } ? registered : null;

    /// <summary>Run by the singleton class when its object is created.</summary>
    public static void Register(T self)
    {
        if (registered is not null && registered.IsLive && !ReferenceEquals(registered, self)) return;
        registered = self;
    }
}
