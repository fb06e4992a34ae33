using System.Collections.Concurrent;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Keeps the placement file up to date: a change is written once the window has held still for <see cref="QuietSeconds"/>
/// (a drag or a resize changes it every frame), and whatever is left at exit.
/// </summary>
public sealed class WindowMemory
{
    public const double QuietSeconds = 1.0;

    private readonly WindowPlacementFile _file;
    private readonly Action<string> _log;
    // Written off the game thread: the first write of a run pays for the file and text code's first use.
    private readonly ConcurrentQueue<string> _failures = new();
    private Task _writing = Task.CompletedTask;
    private WindowPlacement? _saved;
    private WindowPlacement? _current;
    private double _changedAt;

    public WindowMemory(WindowPlacementFile file, WindowPlacement? saved, Action<string> log)
    {
        _file = file;
        _log = log;
        _saved = saved;
    }

    /// <summary>The write started last; done once the file holds what was asked.</summary>
    internal Task Writing => _writing;

    /// <summary>The window as it is at <paramref name="realTime"/> seconds.</summary>
    public void Watch(WindowPlacement now, double realTime)
    {
        TellFailures();
        if (now != _current)
        {
            _current = now;
            _changedAt = realTime;
        }
        if (realTime - _changedAt < QuietSeconds || _current is not { } placement || placement == _saved) return;
        Save(placement);
    }

    // Apart from Watch: the write's closure would otherwise be made on every call, 48 bytes a frame.
    private void Save(WindowPlacement placement)
    {
        _saved = placement;
        _writing = _writing.ContinueWith(_ => _file.Save(placement, _failures.Enqueue), TaskScheduler.Default);
    }

    /// <summary>Writes what is left and waits for it, at exit.</summary>
    public void Flush()
    {
        _writing.Wait();
        if (_current is { } placement && placement != _saved)
        {
            _file.Save(placement, _failures.Enqueue);
            _saved = placement;
        }
        TellFailures();
    }

    private void TellFailures()
    {
        while (_failures.TryDequeue(out var line)) _log(line);
    }
}
