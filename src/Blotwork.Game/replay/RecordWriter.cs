using System.IO.Compression;
using Blotwork.Engine.Platform;

namespace Blotwork.Game.Replay;

/// <summary>
/// Writes a record front to back as the run goes (<see cref="RecordFile"/> has the layout): the header and the run's start at
/// once, a block of frames whenever the recorder has gathered enough, and at the end the chapters, the end check and the
/// checksum of everything before it. Each block is packed by itself, so what was written before a run was killed stays readable.
/// </summary>
public sealed class RecordWriter
{
    // Fast enough to pack a block within a frame, and far smaller than the frames as they are.
    private const int Quality = 6;
    private const int Window = 22;

    private readonly IRecordSink _to;
    private readonly ByteWriter _block = new(4 * 1024);
    private byte[] _packed = new byte[16 * 1024];
    private ulong _checksum = RecordFile.ChecksumStart;

    public RecordWriter(IRecordSink to, RunStart start, string gameVersion)
    {
        _to = to;
        var header = new ByteWriter(64);
        header.Bytes(RecordFile.Magic);
        header.Byte(RecordFile.FormatVersion);
        header.Text(gameVersion);
        Write(header.Written);

        var body = new ByteWriter(1024);
        body.UInt64(start.Seed);
        body.Text(start.Language);
        body.Byte((byte)((start.Online ? 1 : 0) | (start.AdsFill ? 2 : 0) | (start.Watchable ? 4 : 0) | (start.Daily is null ? 0 : RecordFile.DailyFlag)));
        body.Varint((ulong)start.Store.Count);
        foreach (var (key, value) in start.Store)
        {
            body.Text(key);
            body.Signed(value);
        }
        if (start.Daily is { } daily)
        {
            body.Varint((ulong)daily.DateNumber);
            body.Byte(daily.Counted ? (byte)1 : (byte)0);
        }
        Block(RecordFile.StartBlock, null, Pack(body.Written));
    }

    /// <summary>Bytes written so far.</summary>
    public long Written { get; private set; }

    /// <summary>Packs frames the recorder encoded and writes them as a block.</summary>
    public void Frames(int frames, ReadOnlySpan<byte> encoded) => Block(RecordFile.FramesBlock, frames, Pack(encoded));

    /// <summary>Writes a block of frames packed already (another record's).</summary>
    public void PackedFrames(int frames, ReadOnlySpan<byte> packed) => Block(RecordFile.FramesBlock, frames, packed);

    /// <summary>The bytes that end the record written so far, without writing them: the run may go on after.</summary>
    /// <param name="gameSpeed">The slowest game speed the run was played at, in percent.</param>
    public byte[] Ending(long frameCount, ulong endCheck, RunChapters chapters, int gameSpeed, RunSummary? summary = null)
    {
        var body = new ByteWriter(64);
        body.Varint((ulong)frameCount);
        body.UInt64(endCheck);
        body.Varint((ulong)chapters.SessionStart);
        body.Varint((ulong)chapters.LevelStart);
        body.Byte(chapters.HasBestRun ? (byte)1 : (byte)0);
        if (chapters is { BestStart: { } from, BestEnd: { } to })
        {
            body.Varint((ulong)from);
            body.Varint((ulong)to);
        }
        body.Byte((byte)gameSpeed);
        // Last, so a record without it still reads.
        if (summary is not null)
        {
            body.Signed(summary.Score);
            body.Signed(summary.Levels);
        }
        var end = new ByteWriter(128);
        BlockBytes(end, RecordFile.EndBlock, null, Pack(body.Written));
        ulong checksum = RecordFile.Checksum(_checksum, end.Written);
        end.UInt64(checksum);
        return end.Written.ToArray();
    }

    /// <summary>Ends the record: nothing may be written after.</summary>
    public void End(long frameCount, ulong endCheck, RunChapters chapters, int gameSpeed, RunSummary? summary = null) => Write(Ending(frameCount, endCheck, chapters, gameSpeed, summary));

    private void Block(byte kind, int? frames, ReadOnlySpan<byte> packed)
    {
        _block.Clear();
        BlockBytes(_block, kind, frames, packed);
        Write(_block.Written);
    }

    private static void BlockBytes(ByteWriter into, byte kind, int? frames, ReadOnlySpan<byte> packed)
    {
        into.Byte(kind);
        if (frames is { } n) into.Varint((ulong)n);
        into.Varint((ulong)packed.Length);
        into.Bytes(packed);
    }

    private ReadOnlySpan<byte> Pack(ReadOnlySpan<byte> bytes)
    {
        int most = BrotliEncoder.GetMaxCompressedLength(bytes.Length);
        if (_packed.Length < most) _packed = new byte[Math.Max(most, _packed.Length * 2)];
        if (!BrotliEncoder.TryCompress(bytes, _packed, out int written, Quality, Window))
            throw new InvalidOperationException("a block did not pack into its largest packed size");
        return _packed.AsSpan(0, written);
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        _to.Write(bytes);
        _checksum = RecordFile.Checksum(_checksum, bytes);
        Written += bytes.Length;
    }
}
