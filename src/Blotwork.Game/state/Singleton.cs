using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>The game's singleton rule for one class in one session: the first live instance stays registered; a destroyed one counts as none.</summary>
public sealed class Singleton<T> where T : Component
{
    private T? _registered;

    /// <summary>The registered instance while it is live, otherwise none.</summary>
    public T? Live => _registered is { IsLive: true } registered ? registered : null;

    /// <summary>Run by the singleton class when its object is created.</summary>
    public void Register(T self)
    {
        if (_registered is { IsLive: true } && !ReferenceEquals(_registered, self)) return;
        _registered = self;
    }
}
