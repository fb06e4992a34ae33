/*
 * Decodes a PNG file into one flat byte array and samples its colours. Read walks the chunks,
 * takes the size and format from IHDR, joins the IDAT data and inflates it, and Unfilter then
 * undoes the per-row prediction, with Paeth for filter 4. At and Detail work on the finished
 * pixels. Formats outside the supported ones throw InvalidDataException, while chunk checksums are
 * skipped unchecked.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>An 8-bit RGB or RGBA PNG read back into pixels, enough to judge a screenshot.</summary>
internal sealed class PngPicture
{
    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Alpha is dropped. Only the array's bounds are checked, so an x equal to Width reads the
    /// first pixel of the next row.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>
    /// How much the picture shows, sampling every fourth row and every second pixel: the colours in it, and the rows with
    /// more than three. A drawn frame has hundreds all over it; a flat fill has one.
    /// </summary>
    public (int Colours, int RowsWithDetail, int Rows) Detail()
    {
        var colours = new HashSet<int>();
        int rowsWithDetail = 0, rows = 0;
        // Counts sampled rows, not picture rows: a height of 10 samples rows 0, 4 and 8 and gives
        // 3.
        for (int y = 0; y < Height; y += 4, rows++)
        {
            var row = new HashSet<int>();
            for (int x = 0; x < Width; x += 2)
            {
                var (r, g, b) = At(x, y);
                row.Add(r << 16 | g << 8 | b);
            }
            if (row.Count > 3) rowsWithDetail++;
            colours.UnionWith(row);
        }
        return (colours.Count, rowsWithDetail, rows);
    }

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum. The length covers the data alone, hence the step of 12 + length below.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 is the bit depth and byte 12 the interlace method; Unfilter relies on
                    // one byte per channel and on rows stored in order.
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                    channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
            }
            at += 12 + length;
        }
        // The IDAT chunks form a single zlib stream split anywhere, so they are inflated only once
        // joined, from the start.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngPicture(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each stored row is one filter byte followed by stride bytes, so rows start stride +
            // 1 apart in raw but stride apart in pixels.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it and is predicted from zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel back, read from bytes already decoded,
                // so rows must go top to bottom and bytes left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(line[i] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
