using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// The game's singleton rule for one class: the first live instance stays registered; a destroyed one counts as none.
/// Registrations live in <see cref="SingletonRegistry"/>, which the process-state reset empties.
/// </summary>
public static class Singleton<T> where T : Component
{
    /// <summary>The registered instance while it is live, otherwise none.</summary>
    public static T? Live => SingletonRegistry.Find(typeof(T)) is T { IsLive: true } registered ? registered : null;

    /// <summary>Run by the singleton class when its object is created.</summary>
    public static void Register(T self)
    {
        if (SingletonRegistry.Find(typeof(T)) is { IsLive: true } registered && !ReferenceEquals(registered, self)) return;
        SingletonRegistry.Set(typeof(T), self);
    }
}
