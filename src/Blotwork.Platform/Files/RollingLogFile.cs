using System.Text;

namespace Blotwork.Platform.Files;

/// <summary>
/// The debug log's file, kept within a bound: once it holds the bound, it becomes "NAME.1" (replacing the one before) and a
/// new file starts, so the two hold the latest lines and never much more than twice the bound. A game left running with a
/// step failing every frame writes a line a frame, and would otherwise fill the disk its saves are on. A log sent to a device
/// or a pipe (the terminal, /dev/null) is written as it comes.
/// </summary>
public sealed class RollingLogFile : TextWriter
{
    /// <summary>How much one file holds before the next starts.</summary>
    public const long DefaultLimitBytes = 256 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly long _limit;
    private FileStream _file;
    private long _size;

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public RollingLogFile(string path, long limitBytes = DefaultLimitBytes)
    {
        _path = path;
        _limit = limitBytes;
        _file = OpenAppending();
        if (_size >= _limit) Roll();
    }

    /// <summary>Where the lines before the current file's are.</summary>
    public static string EarlierPath(string path) => path + ".1";

    public override Encoding Encoding => Utf8;

    public override void Write(char value) => Write(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine(string? value) => Write(value + NewLine);

    /// <summary>Writes straight to the file, with no buffer of its own: a line written is there even if the game dies just after.</summary>
    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        var bytes = Utf8.GetBytes(value);
        if (_size > 0 && _size + bytes.Length > _limit) Roll();
        _file.Write(bytes);
        _file.Flush();
        if (_size >= 0) _size += bytes.Length;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _file.Dispose();
        base.Dispose(disposing);
    }

    private void Roll()
    {
        _file.Dispose();
        File.Move(_path, EarlierPath(_path), overwrite: true);
        _file = OpenAppending();
    }

    /// <summary>Opens the file at its end; <see cref="_size"/> is its length, or -1 for a device or a pipe, which never rolls.</summary>
    private FileStream OpenAppending()
    {
        var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
        _size = FileKinds.Of(_path) == FileKind.Regular ? file.Length : -1;
        return file;
    }
}
