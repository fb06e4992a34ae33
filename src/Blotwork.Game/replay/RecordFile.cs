/*
 * Turns a RunRecord into the bytes of a file and back. Write builds the body in one ByteWriter,
 * compresses it with Brotli, then frames it in a second one and appends the checksum. Read goes
 * the other way, checking the header and checksum before it unpacks the body, and reports what it
 * refuses as a RecordRefusedException. The body's fields have no tags, so both methods must keep
 * the same order, and a change to the layout needs a new FormatVersion.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Blotwork.Game.Replay;

/// <summary>
/// A record as a file: "BLOTRUN" and a format version, the game version, the compressed body's length, the body, and a
/// checksum of everything before it. A file from another game, another version, cut short or damaged is refused with the reason.
/// </summary>
public static class RecordFile
{
    public const int FormatVersion = 1;
    public const string Extension = ".blotrun";
    private static readonly byte[] Magic = "BLOTRUN"u8.ToArray();

    public static byte[] Write(RunRecord record)
    {
        var body = new ByteWriter(record.Frames.Length + 1024);
        body.UInt64(record.Seed);
        body.Text(record.Language);
        // One bit per switch: an online, watchable run without ad fill stores 1 | 4 = 5. Read
        // tests the same bits.
        body.Byte((byte)((record.Online ? 1 : 0) | (record.AdsFill ? 2 : 0) | (record.Watchable ? 4 : 0)));
        body.Varint((ulong)record.StartingStore.Count);
        foreach (var (key, value) in record.StartingStore)
        {
            body.Text(key);
            body.Signed(value);
        }
        body.Varint((ulong)record.FrameCount);
        body.UInt64(record.EndCheck);
        body.Varint((ulong)record.Frames.Length);
        body.Bytes(record.Frames);

        var packed = new MemoryStream();
        // Disposing the Brotli stream writes out its last block, so this must finish before packed
        // is measured; leaveOpen keeps packed usable afterwards.
        using (var brotli = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) brotli.Write(body.Written);

        var file = new ByteWriter((int)packed.Length + 64);
        file.Bytes(Magic);
        file.Byte(FormatVersion);
        file.Text(record.GameVersion);
        file.Varint((ulong)packed.Length);
        // GetBuffer returns the whole backing array, spare capacity included, so it is cut to the
        // bytes really written.
        file.Bytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        // The checksum is computed before its own eight bytes are appended, so it covers the magic
        // through to the end of the packed body.
        file.UInt64(Checksum(file.Written));
        return file.Written.ToArray();
    }

    /// <exception cref="RecordRefusedException">Why the file is not a record this game can play.</exception>
    public static RunRecord Read(byte[] file)
    {
        // The extra byte in the length test guarantees that the format byte can be read below.
        if (file.Length < Magic.Length + 1 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordRefusedException("not a Blotwork Shapes run record");
        var r = new ByteReader(file, Magic.Length);
        int format = r.Byte();
        // Format and game version are compared before the checksum, so a file from another version
        // is refused for that reason and not as damaged.
        if (format != FormatVersion) throw new RecordRefusedException($"a record of format {format}; this game reads format {FormatVersion}");
        string version = Truncated(r.Text);
        if (version != GameVersion.Text) throw new RecordRefusedException($"recorded by game version {version}; this is version {GameVersion.Text}");
        ulong packedLength = Truncated(r.Varint);
        if (packedLength + 8 > (ulong)(file.Length - r.Position)) throw new RecordRefusedException("the record is truncated");
        int checksumAt = r.Position + (int)packedLength;
        if (BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(checksumAt)) != Checksum(file.AsSpan(0, checksumAt)))
            throw new RecordRefusedException("the record is damaged: its checksum does not match");
        // The checksum's eight bytes must be the last in the file.
        if (checksumAt + 8 != file.Length) throw new RecordRefusedException("the record is damaged: data follows its checksum");

        byte[] bodyBytes;
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(file, r.Position, (int)packedLength), CompressionMode.Decompress);
            var unpacked = new MemoryStream();
            brotli.CopyTo(unpacked);
            bodyBytes = unpacked.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new RecordRefusedException("the record is damaged: its body does not unpack");
        }
        // From here the checksum has matched, so a body that runs short is reported as damaged by
        // ByteReader itself, not as truncated.
        var body = new ByteReader(bodyBytes);
        ulong seed = body.UInt64();
        string language = body.Text();
        byte flags = body.Byte();
        int keys = body.Count();
        var store = new List<KeyValuePair<string, int>>(keys);
        for (int i = 0; i < keys; i++) store.Add(new(body.Text(), StoredValue(body.Signed())));
        ulong frameCount = body.Varint();
        ulong endCheck = body.UInt64();
        // The inner Count runs first and reads the length, then Bytes copies that many bytes.
        var frames = body.Bytes(body.Count());
        if (frameCount > int.MaxValue) throw new RecordRefusedException("the record is damaged: an impossible frame count");
        return new RunRecord
        {
            GameVersion = version,
            Seed = seed,
            Language = language,
            Online = (flags & 1) != 0,
            AdsFill = (flags & 2) != 0,
            Watchable = (flags & 4) != 0,
            StartingStore = store,
            FrameCount = (long)frameCount,
            Frames = frames,
            EndCheck = endCheck,
        };
    }

    /// <summary>
    /// Store values are ints but travel as 64-bit signed varints, so one outside int's range is
    /// refused rather than cut down by the cast.
    /// </summary>
    private static int StoredValue(long value) =>
        value is >= int.MinValue and <= int.MaxValue ? (int)value : throw new RecordRefusedException("the record is damaged: a stored value beyond 32 bits");

    // Before the checksum is known good, running off the end means the file was cut short.
    private static T Truncated<T>(Func<T> read)
    {
        // Replaces whatever reason the reader gave, so use it only for header reads made before
        // the checksum is compared.
        try { return read(); }
        catch (RecordRefusedException) { throw new RecordRefusedException("the record is truncated"); }
    }

    /// <summary>FNV-1a over the bytes, 64 bits.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 0xCBF29CE484222325UL;
        // The xor comes before the multiply; swapping them gives different sums, and files already
        // written would be refused.
        foreach (byte b in bytes) h = (h ^ b) * 0x100000001B3UL;
        return h;
    }
}
