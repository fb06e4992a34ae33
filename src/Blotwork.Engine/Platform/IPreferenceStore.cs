namespace Blotwork.Engine.Platform;

/// <summary>Persistent 32-bit integers by string key. Writes are visible to reads at once and durable when the call returns.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>A copy of every key and value, sorted by key (for the state dump).</summary>
    IReadOnlyList<KeyValuePair<string, int>> Snapshot();

    /// <summary>Why some writes are held in memory only, or null while everything written is saved.</summary>
    string? UnsavedCause => null;

    /// <summary>Tries again to save the writes held in memory; a store that never holds any has nothing to do.</summary>
    void RetryUnsaved() { }
}
