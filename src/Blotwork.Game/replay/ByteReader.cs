using System.Buffers.Binary;
using System.Text;

namespace Blotwork.Game.Replay;

/// <summary>
/// Reads what <see cref="ByteWriter"/> wrote, from a stream (an unpacking one, most often) through a small buffer, and never
/// more than a limit of it: a body that unpacks to more is refused as soon as it passes the limit. Running
/// off the end or an impossible number is a damaged record.
/// </summary>
public sealed class ByteReader
{
    private readonly Stream _source;
    private readonly long _limit;
    private readonly string _overLimit;
    private readonly byte[] _buffer = new byte[16 * 1024];
    private int _at, _end;
    private long _before;
    private bool _drained;

    /// <param name="limit">Bytes the stream may hold at most; <paramref name="overLimit"/> says why a longer one is refused.</param>
    public ByteReader(Stream source, long limit, string overLimit)
    {
        _source = source;
        _limit = limit;
        _overLimit = overLimit;
    }

    public ByteReader(byte[] bytes) : this(new MemoryStream(bytes, writable: false), bytes.Length, "") { }

    /// <summary>Bytes read so far.</summary>
    public long Position => _before + _at;

    /// <summary>Whether the stream has nothing more.</summary>
    public bool AtEnd => _at == _end && !Fill();

    public byte Byte()
    {
        if (_at == _end && !Fill()) throw Damaged("it ends in the middle of its data");
        return _buffer[_at++];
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

    /// <summary>A count of at most <paramref name="most"/>, which is what the game can have of <paramref name="what"/>.</summary>
    public int Count(int most, string what)
    {
        ulong v = Varint();
        if (v > (ulong)most) throw Damaged($"{v} {what}, where the game has at most {most}");
        return (int)v;
    }

    public ulong UInt64()
    {
        Span<byte> b = stackalloc byte[8];
        Take(b);
        return BinaryPrimitives.ReadUInt64LittleEndian(b);
    }

    public float Single()
    {
        Span<byte> b = stackalloc byte[4];
        Take(b);
        return BinaryPrimitives.ReadSingleLittleEndian(b);
    }

    /// <summary>A text of at most <paramref name="mostBytes"/> bytes of UTF-8.</summary>
    public string Text(int mostBytes, string what)
    {
        int count = Count(mostBytes, $"bytes in {what}");
        Span<byte> bytes = count <= 256 ? stackalloc byte[count] : new byte[count];
        Take(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Passes over <paramref name="count"/> bytes.</summary>
    public void Skip(long count)
    {
        while (count > 0)
        {
            if (_at == _end && !Fill()) throw Damaged("it ends in the middle of its data");
            int n = (int)Math.Min(count, _end - _at);
            _at += n;
            count -= n;
        }
    }

    private void Take(Span<byte> into)
    {
        for (int done = 0; done < into.Length;)
        {
            if (_at == _end && !Fill()) throw Damaged("it ends in the middle of its data");
            int n = Math.Min(into.Length - done, _end - _at);
            _buffer.AsSpan(_at, n).CopyTo(into[done..]);
            _at += n;
            done += n;
        }
    }

    private bool Fill()
    {
        if (_drained) return false;
        _before += _end;
        _at = _end = 0;
        long room = _limit - _before;
        int n;
        try
        {
            // One byte past the limit tells a body that ends there from one that goes on.
            n = _source.Read(_buffer, 0, (int)Math.Min(_buffer.Length, room + 1));
        }
        catch (InvalidDataException)
        {
            throw Damaged("its body does not unpack");
        }
        if (n > room) throw new RecordRefusedException(_overLimit);
        _end = n;
        _drained = n == 0;
        return n > 0;
    }

    private static RecordRefusedException Damaged(string why) => new($"the record is damaged: {why}");
}
