using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Window;

/// <summary>Log lines written before the game's log exists (the window opens while the game is set up), passed on once it does.</summary>
public sealed class EarlyLog
{
    private readonly List<(string Line, bool Tell)> _held = new();
    private DebugLog? _log;

    public void Write(string line)
    {
        if (_log is null) _held.Add((line, false));
        else _log.Write(line);
    }

    /// <summary>A line the player needs to see as well (see <see cref="DebugLog.Tell"/>).</summary>
    public void Tell(string line)
    {
        if (_log is null) _held.Add((line, true));
        else _log.Tell(line);
    }

    /// <summary>Writes the held lines to <paramref name="log"/>, and every later one.</summary>
    public void PassOnTo(DebugLog log)
    {
        _log = log;
        foreach (var (line, tell) in _held)
        {
            if (tell) log.Tell(line);
            else log.Write(line);
        }
        _held.Clear();
    }
}
