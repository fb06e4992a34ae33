using System.Text;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// Glyphs rasterised from TrueType/OpenType faces; each character comes from the first face that has it. As metrics it
/// measures text as the atlas will draw it (a glyph is its character), without drawing anything.
/// </summary>
public sealed unsafe class TrueTypeGlyphs : IGlyphSource, IGlyphMetrics
{
    /// <summary>Rasterising size (ascent to descent, in pixels) and the distance field margin around each glyph.</summary>
    private const int RasterSize = 64;
    private const int Pad = 8;
    private const float Spread = 8f;
    /// <summary>Faces after the first (Chinese, Japanese) come in regular weight only; this brings them near the bold Latin face.</summary>
    private const float FallbackGrow = 1.4f;

    private readonly IReadOnlyList<FontFace> _faces;
    private readonly Action<string> _log;

    public TrueTypeGlyphs(IReadOnlyList<FontFace> faces, Action<string> log)
    {
        if (faces.Count == 0) throw new ArgumentException("at least one face is needed", nameof(faces));
        _faces = faces;
        _log = log;
        var main = faces[0];
        float upem = main.UnitsPerEm;
        AscentEm = main.Ascender / upem;
        DescentEm = -main.Descender / upem;
        LineHeightEm = (main.Ascender - main.Descender + main.LineGap) / upem;
        SpreadEm = Spread / PixelsPerEm(main);
    }

    public string Description => string.Join(" + ", _faces);
    public float AscentEm { get; }
    public float DescentEm { get; }
    public float LineHeightEm { get; }
    public float SpreadEm { get; }

    public void Render(IReadOnlyList<int> codepoints, List<RenderedGlyph> into)
    {
        var byFace = new List<int>[_faces.Count];
        foreach (var cp in codepoints)
        {
            int face = FaceFor(cp);
            bool blank = Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));
            if (face < 0 || blank)
            {
                if (face < 0 && !blank) _log($"font: no face has U+{cp:X4}");
                into.Add(new RenderedGlyph { Codepoint = cp, AdvanceEm = AdvanceEm(cp) });
                continue;
            }
            (byFace[face] ??= new List<int>()).Add(cp);
        }
        for (int f = 0; f < _faces.Count; f++)
            if (byFace[f] is { } list) Rasterise(_faces[f], list, f == 0 ? 0f : FallbackGrow, into);
    }

    public int GlyphOf(int codepoint) => codepoint;

    /// <summary>The advance of a character (its own glyph) in the face that draws it; half an em where none has it.</summary>
    public float AdvanceEm(int codepoint) => FaceFor(codepoint) is var face and >= 0 ? _faces[face].AdvanceEm(codepoint) : 0.5f;

    private int FaceFor(int cp)
    {
        for (int i = 0; i < _faces.Count; i++)
            if (_faces[i].HasGlyph(cp)) return i;
        return -1;
    }

    private static RenderedGlyph Field(FontFace face, int codepoint, in GlyphInfo g, float emPixels, int ascentPixels, float grow)
    {
        var glyph = new RenderedGlyph { Codepoint = codepoint, AdvanceEm = face.AdvanceEm(codepoint), PixelsPerEm = emPixels };
        var image = g.Image;
        if (image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale) return glyph;
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        glyph.Field = DistanceField.FromCoverage(coverage, image.Width, image.Height, Pad, Spread, grow);
        glyph.FieldWidth = image.Width + 2 * Pad;
        glyph.FieldHeight = image.Height + 2 * Pad;
        glyph.LeftEm = (g.OffsetX - Pad) / emPixels;
        glyph.TopEm = (ascentPixels - g.OffsetY + Pad) / emPixels;
        return glyph;
    }

    private static float PixelsPerEm(FontFace face) => RasterSize * face.UnitsPerEm / (float)(face.Ascender - face.Descender);

    private void Rasterise(FontFace face, List<int> codepoints, float grow, List<RenderedGlyph> into)
    {
        var cps = codepoints.ToArray();
        float scale = RasterSize / (float)(face.Ascender - face.Descender);
        float emPixels = PixelsPerEm(face);
        // The rasteriser measures glyph tops from the ascent line, rounded down to whole pixels.
        int ascentPixels = (int)(face.Ascender * scale);
        GlyphInfo* glyphs;
        fixed (byte* data = face.Bytes)
        fixed (int* list = cps)
            glyphs = Raylib.LoadFontData(data, face.Bytes.Length, RasterSize, list, cps.Length, FontType.Default);
        if (glyphs is null)
        {
            _log($"font: {face} could not be rasterised");
            foreach (var cp in cps) into.Add(new RenderedGlyph { Codepoint = cp, AdvanceEm = face.AdvanceEm(cp) });
            return;
        }
        try
        {
            // The coverage comes from the window library, on this thread; the distance fields need only the coverage and take
            // far longer, so they are made side by side (the first glyphs, drawn while the window opens, are a hundred).
            var drawn = new RenderedGlyph[cps.Length];
            var all = (nint)glyphs;
            Parallel.For(0, cps.Length, i => drawn[i] = Field(face, cps[i], ((GlyphInfo*)all)[i], emPixels, ascentPixels, grow));
            into.AddRange(drawn);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }
}
