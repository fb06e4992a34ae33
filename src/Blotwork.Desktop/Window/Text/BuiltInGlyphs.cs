/*
 * Renders characters from raylib's default bitmap font as distance-field glyphs with metrics in
 * em. Render looks each code point up, enlarges its pixels by Blow and passes the coverage to
 * DistanceField.FromCoverage; the Pad border that adds is then counted in the field's size and
 * offsets. raylib loads this font when its window is initialised, so that must happen before
 * Render or SpreadEm is used.
 */
using Raylib_cs;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// The small pixel font that comes with the window library, for machines without any TrueType face.
/// Its glyphs are blown up pixel by pixel before the distance field, so they stay blocky but sharp.
/// </summary>
public sealed class BuiltInGlyphs : IGlyphSource
{
    private const int Blow = 6;
    private const int Pad = 8;
    private const float Spread = 8f;
    /// <summary>Rows from the top of a glyph cell down to the baseline.</summary>
    private const int BaselineRow = 8;

    public string Description => "the built-in pixel font";
    public float AscentEm => 0.8f;
    public float DescentEm => 0.2f;
    public float LineHeightEm => 1.25f;
    public float SpreadEm => Spread / PixelsPerEm;

    /// <summary>
    /// Field pixels per em, after enlarging: a base size of 10 gives 60, and SpreadEm is then 8 /
    /// 60, about 0.13.
    /// </summary>
    private static float PixelsPerEm => Raylib.GetFontDefault().BaseSize * Blow;

    public void Render(IReadOnlyList<int> codepoints, List<RenderedGlyph> into)
    {
        var font = Raylib.GetFontDefault();
        float baseSize = font.BaseSize;
        foreach (var cp in codepoints)
        {
            int index = Raylib.GetGlyphIndex(font, cp);
            GlyphInfo info;
            Rectangle rect;
            unsafe
            {
                info = font.Glyphs[index];
                rect = font.Recs[index];
            }
            // raylib returns a fallback glyph's index for a character the font lacks, so the
            // stored value is compared. Such characters, and the space, become a blank half an em
            // wide.
            if (info.Value != cp || cp == ' ')
            {
                into.Add(new RenderedGlyph { Codepoint = cp, AdvanceEm = 0.5f });
                continue;
            }
            float advance = (info.AdvanceX == 0 ? rect.Width : info.AdvanceX) + 1f;
            var glyph = new RenderedGlyph { Codepoint = cp, AdvanceEm = advance / baseSize, PixelsPerEm = PixelsPerEm };
            var image = info.Image;
            int w = image.Width * Blow, h = image.Height * Blow;
            // An empty image leaves the field unset, but the glyph is still added for its advance.
            if (w > 0 && h > 0)
            {
                var coverage = new byte[w * h];
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        byte a = Raylib.GetImageColor(image, x, y).A;
                        // One source pixel fills a Blow by Blow block: pixel (2, 1) covers columns
                        // 12 to 17 of rows 6 to 11.
                        for (int by = 0; by < Blow; by++)
                            coverage.AsSpan((y * Blow + by) * w + x * Blow, Blow).Fill(a);
                    }
                glyph.Field = DistanceField.FromCoverage(coverage, w, h, Pad, Spread);
                glyph.FieldWidth = w + 2 * Pad;
                glyph.FieldHeight = h + 2 * Pad;
                glyph.LeftEm = (info.OffsetX * Blow - Pad) / PixelsPerEm;
                // Measured upwards from the baseline to the field's top edge, padding included:
                // OffsetY 0 gives 8 * 6 + 8 = 56 pixels.
                glyph.TopEm = ((BaselineRow - info.OffsetY) * Blow + Pad) / PixelsPerEm;
            }
            into.Add(glyph);
        }
    }
}
