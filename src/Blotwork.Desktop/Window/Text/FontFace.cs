/*
 * Parses a TrueType or OpenType face held in memory and answers glyph and advance queries from it.
 * Load reads the file, cuts one face out if it is a collection, and builds the object. The
 * constructor fills _tables first, because the later reads find their positions there, and ends by
 * turning one cmap subtable into _segments. GlyphId searches those segments, and HasGlyph and
 * AdvanceEm build on it. Stored offsets are absolute positions in Bytes, so the array must stay
 * unchanged while the face is in use.
 */
using System.Buffers.Binary;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// One TrueType/OpenType face read from a file: which characters it has, its advances and vertical metrics.
/// A face inside a collection (.ttc) is copied out into a file of its own, because the rasteriser only reads single faces.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<uint, (int Offset, int Length)> _tables = new();
    /// <summary>
    /// Character ranges sorted by First, as GlyphId's search requires. RangeOffsetAt is -1 for a
    /// format 12 group, 0 when Delta alone gives the glyph, and otherwise the position in Bytes of
    /// the range's glyph array.
    /// </summary>
    private readonly List<(uint First, uint Last, int Delta, int RangeOffsetAt)> _segments = new();
    private readonly int _hmtx;
    /// <summary>
    /// Number of full entries in hmtx; glyphs beyond it share the last entry's advance.
    /// </summary>
    private readonly int _advanceCount;

    private FontFace(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        ReadTables();
        var head = Table("head");
        UnitsPerEm = U16(head + 18);
        var hhea = Table("hhea");
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        _advanceCount = U16(hhea + 34);
        _hmtx = Table("hmtx");
        ReadCharacterMap();
    }

    public string Name { get; }
    /// <summary>The face as a file of its own, ready for the rasteriser.</summary>
    public byte[] Bytes { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Reads face <paramref name="index"/> of a font file; null when the file is no TrueType or OpenType font.</summary>
    public static FontFace? Load(string path, int index = 0)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        // The parser does few bounds checks of its own: a read past the end of a truncated file
        // throws from AsSpan or BinaryPrimitives, and a missing table throws InvalidDataException.
        // Both end here as null.
        try
        {
            var bytes = Tag(data, 0) == TagOf("ttcf") ? ExtractFromCollection(data, index) : data;
            return IsSingleFace(bytes) ? new FontFace(Path.GetFileName(path) + (index > 0 ? "#" + index : ""), bytes) : null;
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or KeyNotFoundException or InvalidDataException)
        {
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphId(codepoint) != 0;

    /// <summary>Horizontal advance in em.</summary>
    public float AdvanceEm(int codepoint)
    {
        int glyph = GlyphId(codepoint);
        // Fonts may store one advance for a run of equally wide glyphs at the end: with 100
        // entries, glyph 250 uses entry 99. A character the face lacks gets the advance of glyph
        // 0.
        int entry = Math.Min(glyph, _advanceCount - 1);
        // An hmtx entry is four bytes, the advance followed by the left side bearing. An advance
        // of 1024 at 2048 units per em gives 0.5.
        return U16(_hmtx + entry * 4) / (float)UnitsPerEm;
    }

    public int GlyphId(int codepoint)
    {
        if (codepoint < 0) return 0;
        uint c = (uint)codepoint;
        int lo = 0, hi = _segments.Count - 1;
        // Binary search over ranges inclusive at both ends; a character that falls between two
        // ranges leaves the loop and gets 0, the missing glyph.
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var s = _segments[mid];
            if (c < s.First) hi = mid - 1;
            else if (c > s.Last) lo = mid + 1;
            else return Resolve(s, c);
        }
        return 0;
    }

    private int Resolve((uint First, uint Last, int Delta, int RangeOffsetAt) s, uint c)
    {
        // Format 12 groups store the first glyph in Delta and no range offset.
        if (s.RangeOffsetAt == -1) return (int)(s.Delta + (c - s.First));
        // Glyph arithmetic in format 4 is modulo 65536, so a negative delta works through
        // wrap-around: character 65 with delta -29 gives glyph 36.
        if (s.RangeOffsetAt == 0) return (int)((c + (uint)s.Delta) & 0xFFFF);
        // The array holds two bytes per character, so the fourth character of the range is read 6
        // bytes in.
        int at = s.RangeOffsetAt + 2 * (int)(c - s.First);
        int glyph = U16(at);
        // A stored 0 means no glyph and must stay 0; adding the delta would make HasGlyph report a
        // character the face lacks.
        return glyph == 0 ? 0 : (glyph + s.Delta) & 0xFFFF;
    }

    private void ReadTables()
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            // A table record is 16 bytes: tag, checksum, offset, length. If a tag occurs twice,
            // the later record wins.
            _tables[Tag(Bytes, rec)] = ((int)U32(rec + 8), (int)U32(rec + 12));
        }
    }

    private int Table(string tag) =>
        _tables.TryGetValue(TagOf(tag), out var t) ? t.Offset : throw new InvalidDataException($"font has no '{tag}' table");

    private void ReadCharacterMap()
    {
        int cmap = Table("cmap");
        int count = U16(cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            // Full Unicode tables first, then the Basic Multilingual Plane ones.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked subtables and leaves best at
            // -1 when none has a supported format and encoding.
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        if (U16(best) == 12) ReadFormat12(best); else ReadFormat4(best);
    }

    private void ReadFormat4(int sub)
    {
        // The header stores twice the segment count.
        int segments = U16(sub + 6) / 2;
        // Four parallel arrays of 16-bit values follow the 14-byte header; the extra 2 skips a
        // padding word between the end and start codes.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(ends + i * 2), start = U16(starts + i * 2);
            // The closing segment starts at 0xFFFF and maps no real character.
            if (start == 0xFFFF) continue;
            int delta = I16(deltas + i * 2);
            int rangeAt = ranges + i * 2;
            int rangeOffset = U16(rangeAt);
            // The stored range offset counts from its own position, so adding rangeAt makes it
            // absolute: 20 stored at 500 points to 520.
            _segments.Add(((uint)start, (uint)end, delta, rangeOffset == 0 ? 0 : rangeAt + rangeOffset));
        }
        _segments.Sort((a, b) => a.First.CompareTo(b.First));
    }

    private void ReadFormat12(int sub)
    {
        uint groups = U32(sub + 12);
        for (uint i = 0; i < groups; i++)
        {
            int g = sub + 16 + (int)i * 12;
            // Groups of three 32-bit values: first character, last character, first glyph.
            _segments.Add((U32(g), U32(g + 4), (int)U32(g + 8), -1));
        }
        _segments.Sort((a, b) => a.First.CompareTo(b.First));
    }

    /// <summary>Copies one face of a collection, with its tables, into a stand-alone font file.</summary>
    internal static byte[] ExtractFromCollection(byte[] data, int index)
    {
        int faces = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= faces) throw new InvalidDataException($"the collection has {faces} faces, not {index + 1}");
        int start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + index * 4));
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        // Always a multiple of 4, so the tables that follow start aligned: 10 tables give 172
        // bytes.
        int headerSize = 12 + count * 16;
        int total = headerSize;
        for (int i = 0; i < count; i++)
            total += Align4((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start + 12 + i * 16 + 12)));
        var output = new byte[total];
        // The directory is copied whole, then the loop replaces each record's offset, which in a
        // collection counts from the start of the collection file.
        data.AsSpan(start, headerSize).CopyTo(output);
        int at = headerSize;
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start + rec + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start + rec + 12));
            data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 8), (uint)at);
            // Advances by the padded length, matching the sum in total; the gap bytes stay zero.
            at += Align4(length);
        }
        return output;
    }

    private static bool IsSingleFace(byte[] bytes)
    {
        if (bytes.Length < 12) return false;
        uint tag = Tag(bytes, 0);
        return tag == 0x00010000 || tag == TagOf("true") || tag == TagOf("OTTO");
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8, and 8 stays 8.
    /// </summary>
    private static int Align4(int n) => (n + 3) & ~3;
    private static uint TagOf(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
    private static uint Tag(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));
    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

    public override string ToString() => Name;
}
