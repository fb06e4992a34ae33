using System.Data.Common;
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Store;

/// <summary>
/// Keeps the game going when its durable store cannot be written (a full disk, an I/O error on sync). Every write takes
/// effect in memory at once; a write the durable store refuses is held and tried again, in order, before the next write
/// and whenever <see cref="RetryUnsaved"/> is called. Only the newest write of each key is held, so an older value can never
/// be saved over a newer one, and a long outage holds no more than one write per key.
/// </summary>
public sealed class RetryingPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore _durable;
    private readonly Action<string> _log;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    // Writes not yet saved, oldest first; a delete is a write too, and a null key stands for "delete every key".
    private readonly List<(string? Key, int? Value)> _held = new();

    public RetryingPreferenceStore(IPreferenceStore durable, Action<string> log)
    {
        _durable = durable;
        _log = log;
        foreach (var (key, value) in durable.Snapshot()) _values[key] = value;
    }

    public string? UnsavedCause { get; private set; }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var value) ? value : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _values.ToList();

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Hold(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
        Hold(key, null);
    }

    public void DeleteAll()
    {
        _values.Clear();
        // Nothing written before a wipe needs saving any more.
        _held.Clear();
        _held.Add((null, null));
        RetryUnsaved();
    }

    public void RetryUnsaved()
    {
        while (_held.Count > 0)
        {
            try
            {
                Save(_held[0]);
            }
            catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
            {
                if (UnsavedCause is null) _log($"Preference store: could not save ({e.Message}); the game goes on and keeps trying.");
                UnsavedCause = e.Message;
                return;
            }
            _held.RemoveAt(0);
        }
        if (UnsavedCause is null) return;
        UnsavedCause = null;
        _log("Preference store: saving works again; every change since the failure is saved.");
    }

    public void Dispose()
    {
        RetryUnsaved();
        if (_held.Count > 0) _log($"Preference store: {_held.Count} change(s) could not be saved before closing.");
        (_durable as IDisposable)?.Dispose();
    }

    private void Hold(string key, int? value)
    {
        // The newest write of a key replaces any older one still held, and goes last to keep the order of writes.
        for (int i = _held.Count - 1; i >= 0; i--)
            if (_held[i].Key == key) _held.RemoveAt(i);
        _held.Add((key, value));
        RetryUnsaved();
    }

    private void Save((string? Key, int? Value) write)
    {
        if (write.Key is null) _durable.DeleteAll();
        else if (write.Value is { } value) _durable.SetInt(write.Key, value);
        else _durable.DeleteKey(write.Key);
    }
}
