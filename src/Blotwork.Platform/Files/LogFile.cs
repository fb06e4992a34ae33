using Blotwork.Engine.Platform;

namespace Blotwork.Platform.Files;

/// <summary>Opens the debug log's file, creating its folder; the log itself never touches the disk.</summary>
public static class LogFile
{
    /// <summary>A log that appends to the file at <paramref name="path"/>, kept within <paramref name="limitBytes"/> (see <see cref="RollingLogFile"/>).</summary>
    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static DebugLog Open(string path, Action<string>? terminal, long limitBytes = RollingLogFile.DefaultLimitBytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new(new RollingLogFile(path, limitBytes), path, terminal);
    }
}
