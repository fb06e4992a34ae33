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

    public void Render(IReadOnlyList<int> codepoints, List<RenderedGlyph> into) => into.AddRange(Finish(Cover(codepoints)));

    /// <summary>
    /// Draws the characters' coverage now, through the window library (on this thread: the only one that enters it), and
    /// their distance fields, which need only the coverage and take far longer, on another thread.
    /// </summary>
    public Task<List<RenderedGlyph>> RenderAside(IReadOnlyList<int> codepoints)
    {
        var covered = Cover(codepoints);
        return Task.Run(() => Finish(covered));
    }

    /// <summary>A character drawn as coverage, its distance field still to make (none for a blank).</summary>
    private sealed record Covered(RenderedGlyph Glyph, byte[]? Coverage = null, int Width = 0, int Height = 0, int Ascent = 0, int OffsetX = 0, int OffsetY = 0, float Grow = 0f);

    private List<Covered> Cover(IReadOnlyList<int> codepoints)
    {
        var covered = new List<Covered>(codepoints.Count);
        var byFace = new List<int>[_faces.Count];
        foreach (var cp in codepoints)
        {
            int face = FaceFor(cp);
            bool blank = Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));
            if (face < 0 && CircledFace(cp) is var letterFace and >= 0)
            {
                covered.Add(Circled(cp, letterFace));
                continue;
            }
            if (face < 0 || blank)
            {
                if (face < 0 && !blank) _log($"font: no face has U+{cp:X4}");
                covered.Add(new Covered(new RenderedGlyph { Codepoint = cp, AdvanceEm = AdvanceEm(cp) }));
                continue;
            }
            (byFace[face] ??= new List<int>()).Add(cp);
        }
        for (int f = 0; f < _faces.Count; f++)
            if (byFace[f] is { } list) Rasterise(_faces[f], list, f == 0 ? 0f : FallbackGrow, covered);
        return covered;
    }

    /// <summary>The face that has the letter of a circled letter no face has, or -1.</summary>
    private int CircledFace(int cp) => CircledLetters.LetterOf(cp) is { } letter ? FaceFor(letter) : -1;

    private Covered Circled(int cp, int face)
    {
        var letter = new List<Covered>(1);
        Rasterise(_faces[face], [CircledLetters.LetterOf(cp)!.Value], face == 0 ? 0f : FallbackGrow, letter);
        float emPixels = PixelsPerEm(_faces[face]);
        var glyph = new RenderedGlyph { Codepoint = cp, AdvanceEm = CircledLetters.AdvanceEm, PixelsPerEm = emPixels };
        if (letter[0].Coverage is not { } ink) return new Covered(glyph);
        var (coverage, size, topEm, leftEm) = CircledLetters.Compose(ink, letter[0].Width, letter[0].Height, emPixels);
        return new Covered(glyph, coverage, size, size, (int)MathF.Round(topEm * emPixels), (int)MathF.Round(leftEm * emPixels), 0, letter[0].Grow);
    }

    private static List<RenderedGlyph> Finish(List<Covered> covered)
    {
        var glyphs = new RenderedGlyph[covered.Count];
        Parallel.For(0, covered.Count, i => glyphs[i] = Field(covered[i]));
        return [.. glyphs];
    }

    private static RenderedGlyph Field(Covered c)
    {
        var glyph = c.Glyph;
        if (c.Coverage is null) return glyph;
        glyph.Field = DistanceField.FromCoverage(c.Coverage, c.Width, c.Height, Pad, Spread, c.Grow);
        glyph.FieldWidth = c.Width + 2 * Pad;
        glyph.FieldHeight = c.Height + 2 * Pad;
        glyph.LeftEm = (c.OffsetX - Pad) / glyph.PixelsPerEm;
        glyph.TopEm = (c.Ascent - c.OffsetY + Pad) / glyph.PixelsPerEm;
        return glyph;
    }

    public int GlyphOf(int codepoint) => codepoint;

    /// <summary>The advance of a character (its own glyph) in the face that draws it; half an em where none has it.</summary>
    public float AdvanceEm(int codepoint) =>
        FaceFor(codepoint) is var face and >= 0 ? _faces[face].AdvanceEm(codepoint)
        : CircledFace(codepoint) >= 0 ? CircledLetters.AdvanceEm
        : 0.5f;

    private int FaceFor(int cp)
    {
        for (int i = 0; i < _faces.Count; i++)
            if (_faces[i].HasGlyph(cp)) return i;
        return -1;
    }

    private static float PixelsPerEm(FontFace face) => RasterSize * face.UnitsPerEm / (float)(face.Ascender - face.Descender);

    private void Rasterise(FontFace face, List<int> codepoints, float grow, List<Covered> into)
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
            foreach (var cp in cps) into.Add(new Covered(new RenderedGlyph { Codepoint = cp, AdvanceEm = face.AdvanceEm(cp) }));
            return;
        }
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var glyph = new RenderedGlyph { Codepoint = cps[i], AdvanceEm = face.AdvanceEm(cps[i]), PixelsPerEm = emPixels };
                var image = g.Image;
                bool drawn = image.Data is not null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;
                into.Add(drawn
                    ? new Covered(glyph, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray(), image.Width, image.Height, ascentPixels, g.OffsetX, g.OffsetY, grow)
                    : new Covered(glyph));
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }
}
