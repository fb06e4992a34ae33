namespace Blotwork.Desktop.Window.Rendering;

/// <summary>Entries on the graphics card keyed by the engine's id, freed once no frame has drawn them since a given one.</summary>
public sealed class CardCache<TEntry> : IDisposable where TEntry : CardEntry
{
    private readonly Dictionary<long, TEntry> _entries = new();
    private readonly Action<TEntry> _free;

    /// <param name="free">Releases what an entry holds on the GPU.</param>
    public CardCache(Action<TEntry> free) => _free = free;

    public int Count => _entries.Count;
    /// <summary>Entries uploaded to the GPU so far, freed ones included.</summary>
    public long Added { get; private set; }

    /// <summary>The entry for <paramref name="id"/>, stamped as used in <paramref name="frame"/>; null when there is none yet.</summary>
    public TEntry? Use(long id, long frame)
    {
        if (!_entries.TryGetValue(id, out var entry)) return null;
        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>Marks the entry for <paramref name="id"/>, if there is one, as kept (see <see cref="CardEntry.Kept"/>).</summary>
    public void Keep(long id)
    {
        if (_entries.TryGetValue(id, out var entry)) entry.Kept = true;
    }

    /// <summary>Keeps a new entry for <paramref name="id"/>, stamped as used in <paramref name="frame"/>.</summary>
    public TEntry Add(long id, TEntry entry, long frame)
    {
        entry.LastUsed = frame;
        _entries[id] = entry;
        Added++;
        return entry;
    }

    /// <summary>Frees every entry not drawn since <paramref name="frame"/>, but those kept.</summary>
    public void FreeUnusedSince(long frame)
    {
        // Removing while enumerating leaves a dictionary's enumerator valid.
        foreach (var (id, entry) in _entries)
        {
            if (entry.LastUsed >= frame || entry.Kept) continue;
            _free(entry);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) _free(entry);
        _entries.Clear();
    }
}
