using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// While the store cannot save, shows one quiet line saying so and asks the store to try again every few seconds, so the
/// progress made meanwhile is saved as soon as the disk allows, even when the game writes nothing more.
/// </summary>
public sealed class UnsavedNotice : Component
{
    /// <summary>Real seconds between retries: often enough to save soon after recovery, rare enough to cost nothing.</summary>
    public const double RetrySeconds = 2.0;

    public GameObject Line = null!;
    private double _retryAt = -1;

    protected override void EveryFrame()
    {
        var store = this.Store();
        if (store.UnsavedCause is null)
        {
            _retryAt = -1;
        }
        else if (_retryAt < 0)
        {
            _retryAt = Runtime.RealTime + RetrySeconds;
        }
        else if (Runtime.RealTime >= _retryAt)
        {
            store.RetryUnsaved();
            _retryAt = store.UnsavedCause is null ? -1 : Runtime.RealTime + RetrySeconds;
        }

        bool show = store.UnsavedCause is not null;
        if (Line.ActiveSelf != show) Line.SetActive(show);
    }
}
