using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Store;

/// <summary>A store that lives only as long as the process: for tests and for runs that must leave nothing behind.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _values.ToList();
}
