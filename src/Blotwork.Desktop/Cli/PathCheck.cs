using System.Text;
using Blotwork.Platform.Files;

namespace Blotwork.Desktop.Cli;

/// <summary>
/// Checks a path of the command line before the run opens it, so that a path which cannot work is one clear line
/// naming where it came from, not a failure deep inside a run. Text that can never name a file is a bad argument
/// (<see cref="UsageException"/>); a path that is there but cannot be used is <see cref="UnusablePathException"/>.
/// </summary>
public static class PathCheck
{
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>The absolute path, when the text can name a file at all.</summary>
    public static string Text(string origin, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{origin}: needs a file path");
        if (path.Contains('\0')) throw new UsageException($"{origin}: the path contains a NUL character");
        var full = Path.GetFullPath(path);
        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes) throw new UsageException($"{origin}: the path is longer than {MaxPathBytes} bytes");
        foreach (var name in full.Split(Path.DirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
                throw new UsageException($"{origin}: the name {Quoted.Text(name)} is longer than {MaxNameBytes} bytes");
        return full;
    }

    /// <summary>
    /// A file the game writes: absent, or a regular file it may write, in a folder that exists or can be made.
    /// <paramref name="streams"/>: a device or a pipe will do too (the terminal, /dev/null, a reader at the other end),
    /// as for a log or a dump written front to back. <paramref name="writableFolder"/>: the folder itself must take new files,
    /// as for the store, which keeps its journal beside it and moves an unusable file aside.
    /// </summary>
    public static string WritableFile(string origin, string? path, bool streams = false, bool writableFolder = false)
    {
        var full = Text(origin, path);
        var kind = FileKinds.Of(full);
        switch (kind)
        {
            case FileKind.Directory: throw Unusable(origin, $"{full} is a folder, not a file");
            case FileKind.Pipe when !streams: throw Unusable(origin, $"{full} is a pipe, not a regular file");
            case FileKind.Device when !streams: throw Unusable(origin, $"{full} is a device, not a regular file");
            case FileKind.DanglingLink: throw Unusable(origin, $"{full} is a symbolic link to {new FileInfo(full).LinkTarget}, which does not exist");
            case FileKind.Regular or FileKind.Device when !CanWrite(full, out var why): throw Unusable(origin, $"{full} cannot be written ({why})");
        }
        if (kind == FileKind.Pipe) return full;
        var folder = ExistingFolder(origin, Path.GetDirectoryName(full)!);
        if ((kind == FileKind.Missing || writableFolder) && !CanCreateIn(folder, out var reason))
            throw Unusable(origin, $"the folder {folder} does not take new files ({reason})");
        return full;
    }

    /// <summary>Files SQLite keeps beside a store; one that is not a regular file it may write makes the store unusable.</summary>
    public static void Companions(string origin, string storePath)
    {
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            var companion = storePath + suffix;
            var kind = FileKinds.Of(companion);
            if (kind == FileKind.Missing) continue;
            if (kind != FileKind.Regular) throw Unusable(origin, $"{companion}, where the store keeps its journal, is {Describe(kind)}");
            if (!CanWrite(companion, out var why)) throw Unusable(origin, $"{companion}, where the store keeps its journal, cannot be written ({why})");
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a pipe",
        FileKind.DanglingLink => "a symbolic link to nothing",
        _ => "a device",
    };

    /// <summary>The nearest folder that exists on the way to <paramref name="folder"/>; a file in the way is refused.</summary>
    private static string ExistingFolder(string origin, string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return at;
            if (File.Exists(at)) throw Unusable(origin, $"{at} is a file, so no folder can be made inside it");
        }
        return Path.GetPathRoot(folder) ?? "/";
    }

    // Opening without truncating changes nothing; the answer is the system's own, whoever runs the game.
    private static bool CanWrite(string path, out string why) =>
        Opens(() => new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite), out why);

    private static bool CanCreateIn(string folder, out string why) =>
        Opens(() => new FileStream(Path.Combine(folder, $".blotwork-write-check-{Path.GetRandomFileName()}"),
            FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose), out why);

    private static bool Opens(Func<FileStream> open, out string why)
    {
        try
        {
            using var _ = open();
            why = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = Reason(ex);
            return false;
        }
    }

    // The runtime's own message repeats the path the line already names.
    private static string Reason(Exception ex) => ex is UnauthorizedAccessException ? "permission denied" : ex.Message;

    private static UnusablePathException Unusable(string origin, string what) => new($"{origin}: {what}");
}
