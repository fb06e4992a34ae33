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
    private WindowPlacement? _saved;
    private WindowPlacement? _current;
    private double _changedAt;

    public WindowMemory(WindowPlacementFile file, WindowPlacement? saved, Action<string> log)
    {
        _file = file;
        _log = log;
        _saved = saved;
    }

    /// <summary>The window as it is at <paramref name="realTime"/> seconds.</summary>
    public void Watch(WindowPlacement now, double realTime)
    {
        if (now != _current)
        {
            _current = now;
            _changedAt = realTime;
        }
        if (realTime - _changedAt >= QuietSeconds) Flush();
    }

    public void Flush()
    {
        if (_current is null || _current == _saved) return;
        _file.Save(_current.Value, _log);
        _saved = _current;
    }
}
