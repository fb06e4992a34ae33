using System.IO.Compression;
using System.Runtime.InteropServices;
using Blotwork.Engine.Input;

namespace Blotwork.Game.Replay;

/// <summary>
/// Walks a record's frames in order, unpacking one block at a time as a stream, so a record never lies unpacked in memory.
/// Every value is checked as it is read (<see cref="FrameCodec"/>); a block must hold exactly the frames it says.
/// </summary>
public sealed class FrameCursor
{
    private readonly IReadOnlyList<FrameBlock> _blocks;
    private readonly long _limit;
    private readonly List<string> _names = new();
    private double _previousLength = double.NaN;
    private int _block = -1;
    private int _leftInBlock;
    private long _unpackedBefore;
    private ByteReader? _reader;

    /// <param name="limit">Bytes the blocks may unpack to in all.</param>
    public FrameCursor(IReadOnlyList<FrameBlock> blocks, long limit = RecordFile.MostUnpacked)
    {
        _blocks = blocks;
        _limit = limit;
        Length = blocks.Sum(b => (long)b.Frames);
        Open();
    }

    /// <summary>Frames read so far.</summary>
    public long Frame { get; private set; }
    public long Length { get; }
    public bool Done => Frame >= Length;
    /// <summary>Bytes unpacked so far.</summary>
    public long Unpacked => _unpackedBefore + (_reader?.Position ?? 0);

    /// <summary>Reads the next frame: the state check that comes before it, if one does, its length, and its events into <paramref name="queue"/>.</summary>
    /// <exception cref="RecordRefusedException">The record is damaged, or holds a value no run can have.</exception>
    public double Next(Action<InputEvent> queue, out ulong? check)
    {
        if (Done) throw new InvalidOperationException("the record has no more frames");
        var r = _reader!;
        check = FrameCodec.CheckBefore(Frame) ? r.UInt64() : null;
        double seconds = FrameCodec.ReadLength(r, ref _previousLength, Frame);
        FrameCodec.ReadEvents(r, _names, queue);
        Frame++;
        if (--_leftInBlock == 0) Open();
        return seconds;
    }

    /// <summary>Moves on to the next block that holds frames, once the one read is wholly read.</summary>
    private void Open()
    {
        while (_leftInBlock == 0)
        {
            if (_reader is { } read)
            {
                if (!read.AtEnd) throw new RecordRefusedException("the record is damaged: data follows the frames of a block");
                _unpackedBefore += read.Position;
                _reader = null;
            }
            if (++_block >= _blocks.Count) return;
            var block = _blocks[_block];
            var packed = MemoryMarshal.TryGetArray(block.Packed, out var segment) ? segment : new ArraySegment<byte>(block.Packed.ToArray());
            var stream = new BrotliStream(new MemoryStream(packed.Array!, packed.Offset, packed.Count, writable: false), CompressionMode.Decompress);
            _reader = new ByteReader(stream, _limit - _unpackedBefore, $"the record is damaged: it unpacks to more than {RecordFile.MostUnpacked / (1024 * 1024)} MB");
            _leftInBlock = block.Frames;
        }
    }
}
