using System.Buffers.Binary;
using System.Text;

namespace Blotwork.Icons;

/// <summary>The Windows and macOS icon files, each a directory of PNG pictures of several sizes.</summary>
public static class IconContainers
{
    /// <summary>A Windows .ico holding one PNG entry per size (Windows reads PNG entries since Vista); sizes up to 256.</summary>
    public static byte[] Ico(IEnumerable<KeyValuePair<int, byte[]>> pngs)
    {
        var entries = pngs.OrderBy(p => p.Key).ToList();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Count);
        int offset = 6 + 16 * entries.Count;
        foreach (var (size, png) in entries)
        {
            // A side of 256 is written as 0.
            w.Write((byte)(size % 256));
            w.Write((byte)(size % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in entries) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>A macOS .icns with the PNG entries it has types for; other sizes are left out.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var types = new (int Size, string Type)[] { (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09") };
        var entries = types.Where(t => pngs.ContainsKey(t.Size)).Select(t => (t.Type, Png: pngs[t.Size])).ToList();
        using var file = new MemoryStream();
        WriteChunk(file, "icns", 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (type, png) in entries)
        {
            WriteChunk(file, type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    // Big-endian lengths, unlike the .ico's.
    private static void WriteChunk(Stream file, string type, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, length);
        file.Write(bytes);
    }
}
