using Blotwork.Desktop.Window.Rendering;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>What goes undrawn is freed from the card, but never what was named ahead for a scene to come.</summary>
public class CardCacheTests
{
    private sealed class Entry : CardEntry
    {
    }

    [Fact]
    public void Entries_undrawn_since_a_frame_are_freed_but_kept_ones_stay()
    {
        var freed = new List<long>();
        var entries = new Dictionary<long, Entry>();
        var cache = new CardCache<Entry>(e => freed.Add(entries.Single(p => p.Value == e).Key));
        foreach (var id in new long[] { 1, 2, 3 }) entries[id] = cache.Add(id, new Entry(), frame: 10);
        cache.Keep(2);
        cache.Use(3, frame: 500);

        cache.FreeUnusedSince(400);

        Assert.Equal([1L], freed);
        Assert.Equal(2, cache.Count);
        Assert.NotNull(cache.Use(2, 600));
        Assert.Equal(3, cache.Added);
    }
}
