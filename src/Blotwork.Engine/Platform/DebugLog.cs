namespace Blotwork.Engine.Platform;

/// <summary>
/// The debug log: every line is appended to the file, when one is given, and the latest <see cref="KeptLines"/> are kept in
/// memory for the state dump, so a session of any length holds a bounded log.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int KeptLines = 4000;

    private readonly List<string> _lines = new();
    private readonly StreamWriter? _file;

    public DebugLog(string? path = null)
    {
        if (path is null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines of this run no longer kept in memory (they are still in the file).</summary>
    public long DroppedLines { get; private set; }

    /// <summary>Extra listener, for example the console of a windowed run.</summary>
    public Action<string>? Echo { get; set; }

    public void Write(string line)
    {
        _lines.Add(line);
        // Dropping a quarter at a time keeps the cost of trimming negligible per line.
        if (_lines.Count > KeptLines)
        {
            _lines.RemoveRange(0, KeptLines / 4);
            DroppedLines += KeptLines / 4;
        }
        _file?.WriteLine(line);
        Echo?.Invoke(line);
    }

    public void Dispose() => _file?.Dispose();
}
