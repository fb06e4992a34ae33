using Blotwork.Game.Replay;
using Blotwork.Platform.Files;

namespace Blotwork.Desktop.Cli;

/// <summary>Reads the record --replay names: a file that is not there is a bad argument, one that cannot be read an unusable path.</summary>
public static class RecordLoader
{
    /// <summary>Records of hours of play stay far below this; anything larger is not one.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <exception cref="RecordRefusedException">The file is not a record this game can play.</exception>
    public static RunRecord Load(string path)
    {
        var full = PathCheck.Text("--replay", path);
        var kind = FileKinds.Of(full);
        if (kind == FileKind.Missing) throw new UsageException($"--replay: {full} does not exist");
        switch (kind)
        {
            case FileKind.Directory: throw new UnusablePathException($"--replay: {full} is a folder, not a file");
            // A pipe may never end and a device is no record: a record is a file.
            case FileKind.Pipe: throw new UnusablePathException($"--replay: {full} is a pipe, not a regular file");
            case FileKind.Device: throw new UnusablePathException($"--replay: {full} is a device, not a regular file");
            case FileKind.DanglingLink: throw new UsageException($"--replay: {full} is a symbolic link to nothing");
        }
        byte[] bytes;
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read);
            var memory = new MemoryStream();
            var chunk = new byte[81920];
            for (int n; (n = stream.Read(chunk)) > 0;)
            {
                memory.Write(chunk, 0, n);
                if (memory.Length > MaxBytes) throw new RecordRefusedException($"--replay: {full} is over {MaxBytes / (1024 * 1024)} MB, not a run record");
            }
            bytes = memory.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--replay: cannot read {full}: {ex.Message}");
        }
        try
        {
            return RecordFile.Read(bytes);
        }
        catch (RecordRefusedException ex)
        {
            throw new RecordRefusedException($"--replay: {full}: {ex.Message}");
        }
    }
}
