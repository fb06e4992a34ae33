namespace Blotwork.Desktop.Window;

/// <summary>Log lines written before the game's log exists (the window opens while the game is set up), passed on once it does.</summary>
public sealed class EarlyLog
{
    private readonly List<string> _held = new();
    private Action<string>? _log;

    public void Write(string line)
    {
        if (_log is null) _held.Add(line);
        else _log(line);
    }

    /// <summary>Writes the held lines to <paramref name="log"/>, and every later one.</summary>
    public void PassOnTo(Action<string> log)
    {
        _log = log;
        foreach (var line in _held) log(line);
        _held.Clear();
    }
}
