/*
 * Looks up symbol values by parsing the library's bytes on disk, without loading it. Find checks
 * the header, walks the section headers to each symbol table and reads its names from the string
 * table that section links to. A wanted name that is not found is simply absent from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Blotwork.Desktop.Window;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF shared library.</summary>
public static class ElfSymbols
{
    /// <summary>
    /// The section type of the full table (SHT_SYMTAB); a stripped library has none, so Find
    /// returns nothing for it.
    /// </summary>
    private const int SymbolTable = 2;

    /// <summary>The value (offset from the load base) of each wanted symbol that the file's symbol table defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        // Bytes 4 and 5 say 64-bit and little-endian, which every fixed offset below relies on.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(span, sectionsAt + (long)i * sectionSize, 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var names = Slice(span, sectionsAt + (long)linked * sectionSize, 64);
            if (names.IsEmpty) continue;
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(names[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(names[32..]));
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Imported symbols have value 0 here, as they are defined in another library.
                if (value == 0 || nameAt >= strings.Length) continue;
                // Names end at a zero byte: in "\0foo\0bar\0", offset 5 gives "bar".
                var tail = strings[nameAt..];
                int end = tail.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? tail : tail[..end]);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    /// <summary>
    /// A range past the end of the file comes back empty, which Find skips.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> all, long at, long length) =>
        at < 0 || length < 0 || at + length > all.Length ? ReadOnlySpan<byte>.Empty : all.Slice((int)at, (int)length);
}
