using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Replay;

/// <summary>The run the player asked to watch, held until the window's frame ends.</summary>
public sealed class WatchRequests : IRunWatching
{
    private WatchedRun? _pending;

    public void Watch(WatchedRun run) => _pending = run;

    /// <summary>The request, once.</summary>
    public WatchedRun? Take()
    {
        var run = _pending;
        _pending = null;
        return run;
    }
}
