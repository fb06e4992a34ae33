using System.Buffers.Binary;
using Blotwork.Desktop.Window.Text;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// Faces read from DejaVu Sans (installed with the fonts CI installs): their character maps, and a face taken out of a
/// collection file, which the rasteriser can only read once it stands alone.
/// </summary>
public sealed class FontFaceTests
{
    private const string Regular = TestNeeds.DejaVuRegular;
    private const string Bold = TestNeeds.DejaVuBold;

    [FontFact]
    public void The_character_map_knows_which_characters_a_face_has()
    {
        var face = FontFace.Load(Bold)!;
        Assert.True(face.HasGlyph('A'));
        Assert.True(face.HasGlyph(0x0416));
        Assert.True(face.HasGlyph(0x20AC));
        Assert.False(face.HasGlyph(0x4E2D));
        Assert.NotEqual(face.GlyphId('A'), face.GlyphId('B'));
        Assert.True(face.AdvanceEm('W') > face.AdvanceEm('i'));
    }

    /// <summary>A pad's buttons are named Ⓐ, Ⓑ ...: faces without them get a ring drawn round their own letter.</summary>
    [FontFact]
    public void A_circled_letter_no_face_has_is_drawn_as_its_letter_in_a_ring()
    {
        var face = FontFace.Load(Bold)!;
        Assert.False(face.HasGlyph(0x24B6), "the face has Ⓐ of its own: nothing here is drawn");
        var glyphs = new TrueTypeGlyphs(new[] { face }, _ => { });
        var drawn = new List<RenderedGlyph>();
        glyphs.Render(new[] { 0x24B6, 0x24CF, 0x24D0 }, drawn);

        Assert.False(drawn[0].Blank || drawn[1].Blank, "Ⓐ or Ⓩ is blank");
        Assert.True(drawn[2].Blank, "ⓐ (not a capital) was drawn");
        Assert.Equal(CircledLetters.AdvanceEm, glyphs.AdvanceEm(0x24B6));
        // Wider and taller than the letter alone, standing on the baseline.
        var letter = new List<RenderedGlyph>();
        glyphs.Render(new[] { (int)'A' }, letter);
        Assert.True(drawn[0].FieldWidth > letter[0].FieldWidth && drawn[0].FieldHeight > letter[0].FieldHeight);
        Assert.InRange(drawn[0].TopEm, 0.8f, 1.05f);
    }

    [FontFact]
    public void A_face_out_of_a_collection_reads_and_draws_as_the_file_it_came_from()
    {
        var path = Path.Combine(Path.GetTempPath(), $"blotwork-pair-{Environment.ProcessId}.ttc");
        File.WriteAllBytes(path, Collection(File.ReadAllBytes(Regular), File.ReadAllBytes(Bold)));
        try
        {
            var fromCollection = FontFace.Load(path, index: 1)!;
            var original = FontFace.Load(Bold)!;
            Assert.Equal((original.UnitsPerEm, original.Ascender, original.Descender), (fromCollection.UnitsPerEm, fromCollection.Ascender, fromCollection.Descender));
            foreach (var cp in new[] { 'A', 'g', 0x0416, 0x20AC })
            {
                Assert.Equal(original.GlyphId(cp), fromCollection.GlyphId(cp));
                Assert.Equal(original.AdvanceEm(cp), fromCollection.AdvanceEm(cp));
            }
            var glyphs = new List<RenderedGlyph>();
            new TrueTypeGlyphs(new[] { fromCollection }, _ => { }).Render(new[] { (int)'A', 0x0416 }, glyphs);
            Assert.All(glyphs, g => Assert.False(g.Blank));
            Assert.Null(FontFace.Load(path, index: 2));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Two fonts in one collection file: each face's table offsets now count from the start of the collection.</summary>
    private static byte[] Collection(byte[] first, byte[] second)
    {
        // Twelve bytes of tag, version and face count, then a four-byte offset per face: the first
        // font starts at 20, the second at 20 plus the first's length.
        int header = 12 + 2 * 4;
        var file = new byte[header + first.Length + second.Length];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        int at = header;
        for (int f = 0; f < 2; f++)
        {
            var font = f == 0 ? first : second;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + f * 4), (uint)at);
            font.CopyTo(file, at);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                // Table records follow the font's 12-byte header, 16 bytes each, with the offset
                // at byte 8. Adding the font's start turns 300 into 320 for the first font. Only
                // the copy in the collection is changed.
                var offset = file.AsSpan(at + 12 + t * 16 + 8);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)at);
            }
            at += font.Length;
        }
        return file;
    }
}
