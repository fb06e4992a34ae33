using System.Buffers.Binary;
using System.Text;

namespace Blotwork.Game.Replay;

/// <summary>
/// A byte buffer with whole numbers as varints; it doubles when full and keeps its room when emptied, so an ordinary frame
/// allocates nothing.
/// </summary>
public sealed class ByteWriter
{
    private byte[] _bytes;

    public ByteWriter(int capacity = 64 * 1024) => _bytes = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    /// <summary>Empties the buffer, keeping its room.</summary>
    public void Clear() => Length = 0;

    public void Byte(byte b)
    {
        Room(1);
        _bytes[Length++] = b;
    }

    public void Varint(ulong v)
    {
        Room(10);
        while (v >= 0x80)
        {
            _bytes[Length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[Length++] = (byte)v;
    }

    /// <summary>A signed number, small either side of zero in few bytes.</summary>
    public void Signed(long v) => Varint((ulong)((v << 1) ^ (v >> 63)));

    public void UInt64(ulong v)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(Length), v);
        Length += 8;
    }

    /// <summary>A float's exact bits.</summary>
    public void Single(float v)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(Length), v);
        Length += 4;
    }

    public void Text(string s)
    {
        int count = Encoding.UTF8.GetByteCount(s);
        Varint((ulong)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(s, _bytes.AsSpan(Length));
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(Length));
        Length += bytes.Length;
    }

    private void Room(int more)
    {
        if (Length + more <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + more));
    }
}
