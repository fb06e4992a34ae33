using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// The registered instance of each singleton class, kept in one table so that one call forgets them all and nothing of a
/// class's registration hides in a field of its own.
/// </summary>
public static class SingletonRegistry
{
    private static readonly Dictionary<Type, Component> Registered = new();

    internal static Component? Find(Type type) => Registered.GetValueOrDefault(type);

    internal static void Set(Type type, Component instance) => Registered[type] = instance;

    public static void ForgetAll() => Registered.Clear();
}
