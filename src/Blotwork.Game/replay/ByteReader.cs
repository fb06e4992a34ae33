/*
 * Decodes a byte array front to back, with Position as the shared cursor that each read moves past
 * what it took. Fixed-size reads and byte runs go through Need first, so a short record is refused
 * before the cursor moves. Text takes its length from Count, which builds on Varint. Values carry
 * no type marks, so callers must read in exactly the order they were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Blotwork.Game.Replay;

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running off the end or an impossible number is a damaged record.</summary>
public sealed class ByteReader
{
    private readonly byte[] _bytes;
    private readonly int _end;

    public ByteReader(byte[] bytes, int start = 0, int? end = null)
    {
        _bytes = bytes;
        Position = start;
        _end = end ?? bytes.Length;
    }

    public int Position { get; private set; }

    public byte Byte()
    {
        Need(1);
        return _bytes[Position++];
    }

    /// <summary>
    /// Seven bits per byte, lowest group first; a byte below 0x80 ends the number. 0xAC 0x02 gives
    /// 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong Varint()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw Damaged("a number runs on past 64 bits");
    }

    /// <summary>
    /// Undoes the writer's zigzag, where the lowest bit carries the sign: 0, 1, 2, 3 become 0, -1,
    /// 1, -2.
    /// </summary>
    public long Signed()
    {
        ulong v = Varint();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    /// <summary>A count that must fit what is left of the record.</summary>
    public int Count()
    {
        ulong v = Varint();
        // Compared as ulong before the cast, so a huge count is refused instead of wrapping to a
        // small or negative int.
        if (v > (ulong)(_end - Position)) throw Damaged("a count is larger than the record");
        return (int)v;
    }

    public ulong UInt64()
    {
        Need(8);
        var v = BinaryPrimitives.ReadUInt64LittleEndian(_bytes.AsSpan(Position));
        Position += 8;
        return v;
    }

    public float Single()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(Position));
        Position += 4;
        return v;
    }

    public string Text()
    {
        int count = Count();
        Need(count);
        var s = Encoding.UTF8.GetString(_bytes, Position, count);
        Position += count;
        return s;
    }

    public byte[] Bytes(int count)
    {
        Need(count);
        var b = _bytes.AsSpan(Position, count).ToArray();
        Position += count;
        return b;
    }

    private void Need(int count)
    {
        if (count < 0 || count > _end - Position) throw Damaged("it ends in the middle of its data");
    }

    private static RecordRefusedException Damaged(string why) => new($"the record is damaged: {why}");
}
