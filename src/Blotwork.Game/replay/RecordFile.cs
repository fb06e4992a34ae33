using System.Buffers.Binary;
using System.IO.Compression;

namespace Blotwork.Game.Replay;

/// <summary>
/// A record as a file: "BLOTRUN", the format and the game version, then blocks, each a kind, for frames their count, its
/// packed length and its Brotli-packed bytes: the run's start, blocks of frames, and the end (frame count, end check,
/// chapters, the slowest game speed); a checksum of everything before it closes it. Records of the format before, which
/// has no game speed, were all played at full speed. This is the one reader of records, whatever they come from:
/// a file from another game, another version, cut short, damaged, unpacking to more than <see cref="MostUnpacked"/> or
/// holding a value no run can have is refused with the reason, having unpacked at most that much, a block at a time.
/// </summary>
public static class RecordFile
{
    public const int FormatVersion = 3;
    /// <summary>The format before game speeds: read still, as played at full speed.</summary>
    private const int FullSpeedFormat = 2;
    public const string Extension = ".blotrun";
    /// <summary>A record's file is never larger: hours of play pack into a small fraction of it.</summary>
    public const long MostBytes = 64L * 1024 * 1024;
    /// <summary>What a record's blocks may unpack to in all: hundreds of hours of play in a window.</summary>
    public const long MostUnpacked = 256L * 1024 * 1024;
    /// <summary>Keys in a record's starting store, and bytes in a key or in the language's name.</summary>
    public const int MostKeys = 65_536, MostKeyBytes = 4096, MostLanguageBytes = 64;

    internal const byte DailyFlag = 8;
    internal const byte StartBlock = (byte)'S', FramesBlock = (byte)'F', EndBlock = (byte)'E';
    internal const ulong ChecksumStart = 0xCBF29CE484222325UL;
    internal static ReadOnlySpan<byte> Magic => "BLOTRUN"u8;
    private const int MostVersionBytes = 256;

    /// <summary>The file of a record read before, or one changed on purpose; its blocks of frames are written as they are.</summary>
    public static byte[] Write(RunRecord record)
    {
        var file = new MemoryRecordSink();
        var start = new RunStart(record.Seed, record.Language, record.Online, record.AdsFill, record.StartingStore, record.Watchable, record.Daily);
        var writer = new RecordWriter(file, start, record.GameVersion);
        foreach (var block in record.Blocks) writer.PackedFrames(block.Frames, block.Packed.Span);
        writer.End(record.FrameCount, record.EndCheck, record.Chapters, record.GameSpeed, record.Summary);
        return file.ToArray();
    }

    /// <exception cref="RecordRefusedException">Why the file is not a record this game can play.</exception>
    public static RunRecord Read(byte[] file)
    {
        if (file.Length < Magic.Length + 1 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordRefusedException("not a Blotwork Shapes run record");
        if (file.Length > MostBytes) throw new RecordRefusedException($"over {MostBytes / (1024 * 1024)} MB, not a run record");
        var r = new ByteReader(file);
        r.Skip(Magic.Length);
        int format = r.Byte();
        if (format is not (FormatVersion or FullSpeedFormat))
            throw new RecordRefusedException($"a record of format {format}; this game reads formats {FullSpeedFormat} and {FormatVersion}");
        string version = Truncated(() => r.Text(MostVersionBytes, "the game version"));
        if (version != GameVersion.Text) throw new RecordRefusedException($"recorded by game version {version}; this is version {GameVersion.Text}");
        int blocksAt = (int)r.Position;
        var blocks = Blocks(file, blocksAt);
        if (BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(file.Length - 8)) != Checksum(ChecksumStart, file.AsSpan(0, file.Length - 8)))
            throw new RecordRefusedException("the record is damaged: its checksum does not match");
        return Unpacked(file, format, version, blocks);
    }

    /// <summary>FNV-1a, 64 bits, carried on from <paramref name="h"/> over <paramref name="bytes"/>.</summary>
    internal static ulong Checksum(ulong h, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) h = (h ^ b) * 0x100000001B3UL;
        return h;
    }

    private readonly record struct Block(byte Kind, int Frames, int At, int Length);

    /// <summary>Where each block lies, read before the checksum is known good: what runs off the end was cut short.</summary>
    private static List<Block> Blocks(byte[] file, int at)
    {
        var blocks = new List<Block>();
        var r = new ByteReader(file);
        r.Skip(at);
        while (blocks.Count == 0 || blocks[^1].Kind != EndBlock)
        {
            byte kind = Truncated(r.Byte);
            if (kind is not (StartBlock or FramesBlock or EndBlock) || (kind == StartBlock) != (blocks.Count == 0))
                throw new RecordRefusedException("the record is damaged: its blocks are out of order");
            int frames = kind == FramesBlock ? Truncated(() => r.Count(int.MaxValue, "frames in a block")) : 0;
            long length = (long)Truncated(r.Varint);
            if (length > file.Length - r.Position - 8) throw new RecordRefusedException("the record is truncated");
            blocks.Add(new Block(kind, frames, (int)r.Position, (int)length));
            r.Skip(length);
        }
        if (r.Position + 8 != file.Length) throw new RecordRefusedException("the record is damaged: data follows its end");
        return blocks;
    }

    private static RunRecord Unpacked(byte[] file, int format, string version, List<Block> blocks)
    {
        long unpacked = 0;
        ByteReader Open(Block b) => new(new BrotliStream(new MemoryStream(file, b.At, b.Length, writable: false), CompressionMode.Decompress),
            MostUnpacked - unpacked, $"the record is damaged: it unpacks to more than {MostUnpacked / (1024 * 1024)} MB");

        var s = Open(blocks[0]);
        ulong seed = s.UInt64();
        string language = s.Text(MostLanguageBytes, "the language's name");
        byte flags = s.Byte();
        if (flags > 15) throw new RecordRefusedException($"the record is damaged: unknown flags ({flags})");
        int keys = s.Count(MostKeys, "keys in the store");
        var store = new List<KeyValuePair<string, int>>(keys);
        for (int i = 0; i < keys; i++) store.Add(new(s.Text(MostKeyBytes, "a key"), StoredValue(s.Signed())));
        var daily = (flags & DailyFlag) == 0 ? null : Course(s);
        unpacked += Ended(s, "its start");

        var frames = new List<FrameBlock>(blocks.Count - 2);
        foreach (var b in blocks.Skip(1).SkipLast(1))
            frames.Add(new FrameBlock(b.Frames, new ReadOnlyMemory<byte>(file, b.At, b.Length)));
        var cursor = new FrameCursor(frames, MostUnpacked - unpacked);
        while (!cursor.Done) cursor.Next(_ => { }, out _);
        unpacked += cursor.Unpacked;

        var e = Open(blocks[^1]);
        ulong frameCount = e.Varint();
        ulong endCheck = e.UInt64();
        long sessionStart = (long)Math.Min(e.Varint(), long.MaxValue);
        long levelStart = (long)Math.Min(e.Varint(), long.MaxValue);
        bool hasBest = e.Byte() switch { 0 => false, 1 => true, var b => throw new RecordRefusedException($"the record is damaged: unknown flags ({b})") };
        long? bestStart = hasBest ? (long)Math.Min(e.Varint(), long.MaxValue) : null;
        long? bestEnd = hasBest ? (long)Math.Min(e.Varint(), long.MaxValue) : null;
        int gameSpeed = format == FullSpeedFormat ? 100 : e.Byte();
        var summary = e.AtEnd ? null : new RunSummary(StoredValue(e.Signed()), StoredValue(e.Signed()));
        Ended(e, "its end");
        if (gameSpeed is < 1 or > 100) throw new RecordRefusedException($"the record is damaged: a game speed of {gameSpeed} %");
        if (daily is not null && daily.Seed != seed) throw new RecordRefusedException($"the record is damaged: its seed is not the seed of the daily course of {daily.DateText}");
        if (frameCount > int.MaxValue) throw new RecordRefusedException("the record is damaged: an impossible frame count");
        if (frameCount != (ulong)cursor.Frame) throw new RecordRefusedException($"the record is damaged: it says {frameCount} frames and holds {cursor.Frame}");
        long count = cursor.Frame;
        if (!(sessionStart <= levelStart && levelStart <= count) || (hasBest && !(sessionStart <= bestStart && bestStart <= bestEnd && bestEnd <= count)))
            throw new RecordRefusedException("the record is damaged: its chapters lie outside its frames");
        return new RunRecord
        {
            GameVersion = version,
            Seed = seed,
            Language = language,
            Online = (flags & 1) != 0,
            AdsFill = (flags & 2) != 0,
            Watchable = (flags & 4) != 0,
            StartingStore = store,
            FrameCount = count,
            Blocks = frames,
            EndCheck = endCheck,
            Chapters = new RunChapters(sessionStart, levelStart, bestStart, bestEnd),
            Daily = daily,
            Summary = summary,
            GameSpeed = gameSpeed,
        };
    }

    private static Daily.DailyCourse Course(ByteReader s)
    {
        ulong number = s.Varint();
        var date = number <= int.MaxValue ? Daily.DailyCourse.DateOf((int)number) : null;
        if (date is null) throw new RecordRefusedException($"the record is damaged: a daily course of no date ({number})");
        bool counted = s.Byte() switch { 0 => false, 1 => true, var b => throw new RecordRefusedException($"the record is damaged: unknown flags ({b})") };
        return new Daily.DailyCourse(date.Value, counted);
    }

    /// <summary>What a block unpacked to, once it holds nothing more than its parts.</summary>
    private static long Ended(ByteReader r, string what) =>
        r.AtEnd ? r.Position : throw new RecordRefusedException($"the record is damaged: data follows {what}");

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
}
