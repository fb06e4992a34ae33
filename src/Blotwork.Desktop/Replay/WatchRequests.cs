using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Replay;

/// <summary>The run the player asked to watch, held until the window's frame ends; and whether the last one asked for could not play.</summary>
public sealed class WatchRequests : IRunWatching
{
    private WatchedRun? _pending;
    private string? _pendingFile;
    private bool _refused;

    public void Watch(WatchedRun run) => _pending = run;

    /// <summary>Asks to watch the whole run kept in a file (a row of the board of runs).</summary>
    public void WatchFile(string path) => _pendingFile = path;

    /// <summary>The file asked for, once.</summary>
    public string? TakeFile()
    {
        var path = _pendingFile;
        _pendingFile = null;
        return path;
    }

    /// <summary>The request, once.</summary>
    public WatchedRun? Take()
    {
        var run = _pending;
        _pending = null;
        return run;
    }

    /// <summary>The run asked for cannot be played: the player's screen says so.</summary>
    public void Refused() => _refused = true;

    public bool TakeRefusal()
    {
        bool refused = _refused;
        _refused = false;
        return refused;
    }
}
