using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Daily;

namespace Blotwork.Desktop.Daily;

/// <summary>
/// The store a daily course is played on: in memory, begun from the course's keys, so the main game's progress in the
/// player's store is never written; only the daily's own keys are written through to it as well.
/// </summary>
public sealed class DailyStore : IPreferenceStore, IDisposable
{
    private readonly MemoryPreferenceStore _course = new();
    private readonly IPreferenceStore _player;
    private readonly bool _ownsPlayer;

    /// <param name="ownsPlayer">The player's store closes with this one (a run of --daily); a course started from the main game leaves it open.</param>
    public DailyStore(IPreferenceStore player, IEnumerable<KeyValuePair<string, int>> courseKeys, bool ownsPlayer)
    {
        _player = player;
        _ownsPlayer = ownsPlayer;
        foreach (var (key, value) in courseKeys) _course.SetInt(key, value);
    }

    public int GetInt(string key, int fallback = 0) => _course.GetInt(key, fallback);

    public void SetInt(string key, int value)
    {
        _course.SetInt(key, value);
        if (DailyKeys.IsDaily(key)) _player.SetInt(key, value);
    }

    public bool HasKey(string key) => _course.HasKey(key);

    // A wipe in the course wipes the course's store only: the daily's keys stay the player's.
    public void DeleteKey(string key) => _course.DeleteKey(key);
    public void DeleteAll() => _course.DeleteAll();
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _course.Snapshot();
    public string? UnsavedCause => _player.UnsavedCause;
    public void RetryUnsaved() => _player.RetryUnsaved();

    public void Dispose()
    {
        if (_ownsPlayer) (_player as IDisposable)?.Dispose();
    }
}
