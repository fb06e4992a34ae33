using System.Text;

namespace Blotwork.Platform.Files;

/// <summary>
/// Reads a small text file the player hands the game (a script, a settings file). Pipes, devices and files over
/// <see cref="MaxBytes"/> are refused, since reading them could wait for ever or exhaust memory.
/// </summary>
public static class BoundedTextFile
{
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The text, with invalid UTF-8 read as replacement characters.</summary>
    /// <exception cref="FileNotFoundException">Nothing is at <paramref name="path"/>.</exception>
    /// <exception cref="IOException">The path names something that is not a small regular file, or reading failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string Read(string path)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: throw new FileNotFoundException("no such file", path);
            case FileKind.DanglingLink: throw new FileNotFoundException("it is a symbolic link to nothing", path);
            case FileKind.Directory: throw new IOException("it is a folder, not a file");
            case FileKind.Pipe: throw new IOException("it is a pipe, not a regular file");
            case FileKind.Device: throw new IOException("it is a device, not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var text = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        // The file can grow while it is read: the limit holds for what is read, not for its length at the start.
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            text.Write(chunk, 0, n);
            if (text.Length > MaxBytes) throw new IOException($"it is larger than {MaxBytes / (1024 * 1024)} MB");
        }
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(text.GetBuffer(), 0, (int)text.Length).TrimStart('\uFEFF');
    }
}
