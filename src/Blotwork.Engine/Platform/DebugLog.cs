namespace Blotwork.Engine.Platform;

/// <summary>The debug log: every line is kept for the state dump and, when a file is given, appended to it.</summary>
public sealed class DebugLog : IDisposable
{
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

    /// <summary>Extra listener, for example the console of a windowed run.</summary>
    public Action<string>? Echo { get; set; }

    public void Write(string line)
    {
        _lines.Add(line);
        _file?.WriteLine(line);
        Echo?.Invoke(line);
    }

    public void Dispose() => _file?.Dispose();
}
