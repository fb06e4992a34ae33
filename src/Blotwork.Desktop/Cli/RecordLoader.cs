using Blotwork.Game.Replay;
using Blotwork.Platform.Files;

namespace Blotwork.Desktop.Cli;

/// <summary>
/// Reads a record's file for any use (--replay, the best run to watch): a file that is not there is a bad argument, one that
/// cannot be read (a folder, a pipe, a device) an unusable path, and only a regular file of at most <see cref="RecordFile.MostBytes"/>
/// is read, then checked through <see cref="RecordFile.Read"/>. Nothing here waits on a pipe or reads a device without end.
/// </summary>
public static class RecordLoader
{
    /// <param name="origin">What named the file, for every message: the option, or what the player asked to watch.</param>
    /// <exception cref="UsageException">Nothing is at the path.</exception>
    /// <exception cref="UnusablePathException">The path names something that is not a regular file, or it cannot be read.</exception>
    /// <exception cref="RecordRefusedException">The file is not a record this game can play.</exception>
    public static RunRecord Load(string origin, string path)
    {
        var full = PathCheck.Text(origin, path);
        switch (FileKinds.Of(full))
        {
            case FileKind.Missing: throw new UsageException($"{origin}: {full} does not exist");
            case FileKind.DanglingLink: throw new UsageException($"{origin}: {full} is a symbolic link to nothing");
            case FileKind.Directory: throw new UnusablePathException($"{origin}: {full} is a folder, not a file");
            // A pipe may never end and a device is no record: a record is a file.
            case FileKind.Pipe: throw new UnusablePathException($"{origin}: {full} is a pipe, not a regular file");
            case FileKind.Device: throw new UnusablePathException($"{origin}: {full} is a device, not a regular file");
        }
        byte[] bytes;
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var memory = new MemoryStream();
            var chunk = new byte[81920];
            // The file can grow while it is read: the limit holds for what is read, not for its length at the start.
            for (int n; (n = stream.Read(chunk)) > 0;)
            {
                memory.Write(chunk, 0, n);
                if (memory.Length > RecordFile.MostBytes) throw new RecordRefusedException($"{origin}: {full} is over {RecordFile.MostBytes / (1024 * 1024)} MB, not a run record");
            }
            bytes = memory.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"{origin}: cannot read {full}: {ex.Message}");
        }
        return Checked(origin + ": " + full, () => bytes);
    }

    /// <summary>A record made whole by <paramref name="read"/> (one of the player's own run, so far), checked as a file's is.</summary>
    /// <exception cref="RecordRefusedException">It is not a record this game can play, or it could not be read back.</exception>
    public static RunRecord Checked(string origin, Func<byte[]> read)
    {
        try
        {
            return RecordFile.Read(read());
        }
        catch (RecordRefusedException ex)
        {
            throw new RecordRefusedException($"{origin}: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RecordRefusedException($"{origin}: cannot be read back: {ex.Message}");
        }
    }
}
