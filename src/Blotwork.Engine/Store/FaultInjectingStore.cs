using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Store;

/// <summary>
/// A store whose writes fail when asked to, as a full disk would: the chosen write throws and changes nothing. Lets the tests
/// and the soak run prove that a failing disk never stops the game.
/// </summary>
public sealed class FaultInjectingStore : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore _inner;

    public FaultInjectingStore(IPreferenceStore inner) => _inner = inner;

    /// <summary>Decides, for each write about to happen (numbered from 1), whether it fails; a delete is a write too.</summary>
    public Func<long, bool> Fails { get; set; } = _ => false;

    /// <summary>Writes attempted so far, failed ones included.</summary>
    public long Attempts { get; private set; }

    public long Failures { get; private set; }

    public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);
    public bool HasKey(string key) => _inner.HasKey(key);
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _inner.Snapshot();

    public void SetInt(string key, int value)
    {
        Attempt();
        _inner.SetInt(key, value);
    }

    public void DeleteKey(string key)
    {
        Attempt();
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Attempt();
        _inner.DeleteAll();
    }

    public void Dispose() => (_inner as IDisposable)?.Dispose();

    private void Attempt()
    {
        Attempts++;
        if (!Fails(Attempts)) return;
        Failures++;
        throw new IOException("No space left on device");
    }
}
