using Blotwork.Engine.Platform;
using Microsoft.Win32.SafeHandles;

namespace Blotwork.Platform.Replays;

/// <summary>
/// A record written as the run goes, under its final name with ".partial" after it, held open and locked for as long as the
/// run lasts: a spool nobody holds was left by a game that was killed (<see cref="ReplayFolder.CleanStale"/>). At the end it
/// is synced to the disk and moved into place; a run that ends another way deletes it.
/// </summary>
public sealed class RecordSpool : IRecordSink, IDisposable
{
    public const string Suffix = ".partial";

    private readonly SafeFileHandle _file;
    private long _length;
    private bool _kept;

    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be made.</exception>
    internal RecordSpool(string path)
    {
        Path = path;
        // Locked for itself alone: another game's cleaning cannot take it while this one writes.
        _file = File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
    }

    public string Path { get; }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        RandomAccess.Write(_file, bytes, _length);
        _length += bytes.Length;
    }

    public byte[] ReadBack(long length)
    {
        var bytes = new byte[length];
        for (int done = 0; done < length;)
        {
            int n = RandomAccess.Read(_file, bytes.AsSpan(done), done);
            if (n == 0) throw new IOException($"{Path} ends at {done} bytes, before the {length} written");
            done += n;
        }
        return bytes;
    }

    /// <summary>Syncs the record to the disk and moves it to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">It could not be synced or moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    internal void Keep(string path)
    {
        RandomAccess.FlushToDisk(_file);
        _file.Dispose();
        File.Move(Path, path, overwrite: true);
        _kept = true;
    }

    /// <summary>Deletes the record unless it was kept.</summary>
    public void Dispose()
    {
        if (_kept) return;
        _kept = true;
        _file.Dispose();
        try { File.Delete(Path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
