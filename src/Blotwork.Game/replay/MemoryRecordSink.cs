using Blotwork.Engine.Platform;

namespace Blotwork.Game.Replay;

/// <summary>A record kept in memory: for a record made whole at once, and for tests and benchmarks.</summary>
public sealed class MemoryRecordSink : IRecordSink
{
    private readonly MemoryStream _bytes = new();

    public long Length
    {
        get { lock (_bytes) return _bytes.Length; }
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        lock (_bytes) _bytes.Write(bytes);
    }

    public byte[] ReadBack(long length)
    {
        lock (_bytes) return _bytes.GetBuffer().AsSpan(0, (int)length).ToArray();
    }

    /// <summary>Everything written.</summary>
    public byte[] ToArray()
    {
        lock (_bytes) return _bytes.ToArray();
    }
}
