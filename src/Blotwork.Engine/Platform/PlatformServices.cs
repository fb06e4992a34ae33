namespace Blotwork.Engine.Platform;

/// <summary>The outside world as the game sees it, one interface each; the desktop hands in real ones, tests fakes.</summary>
public sealed class PlatformServices
{
    private readonly Dictionary<Type, object> _extra = new();

    public PlatformServices(IPreferenceStore store, IDevice device, DebugLog log)
    {
        Store = store;
        Device = device;
        Log = log;
    }

    public IPreferenceStore Store { get; }
    public IDevice Device { get; }
    public DebugLog Log { get; }
    public IAudioOut? Audio { get; set; }
    /// <summary>False where nothing played can ever be heard (a run without a window): its sounds need not be made.</summary>
    public bool Heard { get; init; } = true;
    /// <summary>The screen's options; the window hands in its own.</summary>
    public IDisplayOptions Display { get; set; } = new HeldDisplayOptions();
    /// <summary>Where the saves live, as the player should read it; empty when the store is only in memory.</summary>
    public string SavesLocation { get; set; } = "";

    /// <summary>Further services (advertising, social network, localisation) by their interface.</summary>
    public void Set<T>(T service) where T : class => _extra[typeof(T)] = service;

    public T? Get<T>() where T : class => _extra.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service");
}
