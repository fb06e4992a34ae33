using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Platform.Store;

namespace Blotwork.Platform.Tests.Store;

public sealed class RetryingPreferenceStoreTests
{
    private readonly List<string> _log = new();

    // Steps: "+key=value" sets, "-key" deletes, "*" deletes everything, "~" the disk starts failing, "^" it recovers,
    // "r" the game asks for a retry. Expected: what the game reads, what the disk holds, and the writes the disk took after
    // the first failure, in the order it took them.
    public static TheoryData<string[], string[], string[], string[]> Outages => new()
    {
        // Held in memory while the disk fails; what was saved before stays as it was.
        { ["+a=1", "~", "+a=2", "+b=3"], ["a=2", "b=3"], ["a=1"], [] },
        // Saved by the next write once the disk is back, the older write first.
        { ["+a=1", "~", "+a=2", "^", "+b=3"], ["a=2", "b=3"], ["a=2", "b=3"], ["a=2", "b=3"] },
        // Saved by a retry with no write at all.
        { ["~", "+a=1", "^", "r"], ["a=1"], ["a=1"], ["a=1"] },
        // Only the newest value of a key is saved, after the keys written before it.
        { ["~", "+a=1", "+b=2", "+a=3", "^", "r"], ["a=3", "b=2"], ["a=3", "b=2"], ["b=2", "a=3"] },
        // A delete is a write too: the old value does not come back.
        { ["+a=1", "~", "-a", "^", "r"], [], [], ["-a"] },
        { ["+a=1", "~", "-a", "+a=5", "^", "r"], ["a=5"], ["a=5"], ["a=5"] },
        { ["~", "+a=1", "-a", "^", "r"], [], [], ["-a"] },
        // A wipe forgets the writes held before it but not those after it.
        { ["+a=1", "+b=2", "~", "+a=7", "*", "+c=3", "^", "r"], ["c=3"], ["c=3"], ["*", "c=3"] },
        // A retry while the disk still fails saves nothing and loses nothing.
        { ["+a=1", "~", "+a=2", "r", "r", "^", "r"], ["a=2"], ["a=2"], ["a=2"] },
    };

    [Theory]
    [MemberData(nameof(Outages))]
    public void WritesThatFailAreKeptAndSavedInOrderOnceTheDiskRecovers(string[] steps, string[] reads, string[] disk, string[] savedAfterFailure)
    {
        var saved = new RecordingStore();
        var faulty = new FaultInjectingStore(saved);
        var failing = false;
        faulty.Fails = _ => failing;
        var store = new RetryingPreferenceStore(faulty, _log.Add);

        foreach (var step in steps)
        {
            switch (step)
            {
                case "~": failing = true; saved.Saved.Clear(); break;
                case "^": failing = false; break;
                case "r": store.RetryUnsaved(); break;
                default: StoreSteps.Apply(store, step); break;
            }
        }

        Assert.Equal(reads, Describe(store));
        Assert.Equal(disk, Describe(saved));
        Assert.Equal(savedAfterFailure, saved.Saved);
        Assert.Equal(!disk.SequenceEqual(reads), store.UnsavedCause is not null);
    }

    [Fact]
    public void AnOutageIsLoggedOnceWithItsCauseAndOnceWhenItEnds()
    {
        var disk = new MemoryPreferenceStore();
        var faulty = new FaultInjectingStore(disk) { Fails = _ => true };
        var store = new RetryingPreferenceStore(faulty, _log.Add);

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.RetryUnsaved();
        Assert.Contains("No space left on device", Assert.Single(_log));
        Assert.Equal("No space left on device", store.UnsavedCause);

        faulty.Fails = _ => false;
        store.RetryUnsaved();
        Assert.Equal(2, _log.Count);
        Assert.Null(store.UnsavedCause);
        Assert.Equal([new("a", 1), new("b", 2)], disk.Snapshot());
    }

    [Fact]
    public void HeldWritesReachTheFileAndSurviveReopening()
    {
        var folder = Directory.CreateTempSubdirectory("blotwork-retry-").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.db");
            var faulty = new FaultInjectingStore(new SqlitePreferenceStore(path, _log.Add));
            using (var store = new RetryingPreferenceStore(faulty, _log.Add))
            {
                store.SetInt("kept", 1);
                faulty.Fails = _ => true;
                store.SetInt("kept", 2);
                store.SetInt("late", 3);
                faulty.Fails = _ => false;
            }

            using var reopened = new SqlitePreferenceStore(path, _log.Add);
            Assert.Equal(["kept=2", "late=3"], Describe(reopened));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Describe(IPreferenceStore store) => store.Snapshot().Select(pair => $"{pair.Key}={pair.Value}").ToArray();

    /// <summary>A memory store that notes each write it takes, in the notation of the steps.</summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public List<string> Saved { get; } = new();

        public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);
        public bool HasKey(string key) => _inner.HasKey(key);
        public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _inner.Snapshot();

        public void SetInt(string key, int value)
        {
            _inner.SetInt(key, value);
            Saved.Add($"{key}={value}");
        }

        public void DeleteKey(string key)
        {
            _inner.DeleteKey(key);
            Saved.Add($"-{key}");
        }

        public void DeleteAll()
        {
            _inner.DeleteAll();
            Saved.Add("*");
        }
    }
}
