namespace Blotwork.Engine.Platform;

/// <summary>
/// The debug log: every line is kept for the state dump and, when a sink is given (a file, or the terminal), written
/// to it escaped, one line per entry. Writing never throws: a sink that fails is dropped after one notice on the terminal.
/// Only the latest <see cref="KeptLines"/> stay in memory, so a session of any length holds a bounded log.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int KeptLines = 4000;

    private readonly List<string> _lines = new();
    private readonly Action<string>? _terminal;
    private TextWriter? _sink;
    private readonly string _sinkName = "";
    private readonly bool _sinkIsTerminal;

    /// <summary>A log kept in memory only.</summary>
    public DebugLog() { }

    /// <param name="sink">Where each line is written; null keeps the log in memory.</param>
    /// <param name="sinkName">The sink as the player knows it, for the notice when it fails.</param>
    /// <param name="terminal">The terminal: what the player is told, and where the notice goes.</param>
    /// <param name="sinkIsTerminal">The sink is the terminal itself, so told lines are not shown twice.</param>
    public DebugLog(TextWriter? sink, string sinkName, Action<string>? terminal, bool sinkIsTerminal = false)
    {
        _sink = sink;
        _sinkName = sinkName;
        _terminal = terminal;
        _sinkIsTerminal = sinkIsTerminal;
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines of this run no longer kept in memory (they are still in the file).</summary>
    public long DroppedLines { get; private set; }

    public void Write(string line)
    {
        _lines.Add(line);
        // Dropping a quarter at a time keeps the cost of trimming negligible per line.
        if (_lines.Count > KeptLines)
        {
            _lines.RemoveRange(0, KeptLines / 4);
            DroppedLines += KeptLines / 4;
        }
        if (_sink is null) return;
        try
        {
            _sink.WriteLine(LogText.Escape(line));
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            DropSink(ex);
        }
    }

    /// <summary>A line the player or packager needs to see (a missing device, a lost store, a bad settings file): logged and shown on the terminal.</summary>
    public void Tell(string line)
    {
        Write(line);
        ShowOnTerminal(line);
    }

    /// <summary>Shows a line on the terminal without logging it; nothing when the log itself goes to the terminal.</summary>
    public void ShowOnTerminal(string line)
    {
        if (!_sinkIsTerminal) Show(LogText.Escape(line));
    }

    // The terminal belongs to the process, not to the log.
    public void Dispose()
    {
        if (!_sinkIsTerminal) Close(_sink);
    }

    private void DropSink(Exception ex)
    {
        var failed = _sink;
        _sink = null;
        Close(failed);
        Show($"cannot write the debug log {LogText.Escape(_sinkName)} ({ex.Message}); it is no longer written");
    }

    private void Show(string text)
    {
        try { _terminal?.Invoke(text); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it; the game plays on.
        }
    }

    // Closing flushes, and a sink that already failed fails again.
    private static void Close(TextWriter? writer)
    {
        try { writer?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException) { }
    }
}
