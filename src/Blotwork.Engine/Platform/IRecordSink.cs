namespace Blotwork.Engine.Platform;

/// <summary>Where a record is written as the run goes: a file beside the player's saves, or memory.</summary>
public interface IRecordSink
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>The first <paramref name="length"/> bytes written; may be asked from another thread while writing goes on.</summary>
    byte[] ReadBack(long length);
}
