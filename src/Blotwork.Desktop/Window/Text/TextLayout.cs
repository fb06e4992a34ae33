using System.Numerics;
using System.Text;
using Blotwork.Engine.Ui;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// The lines of one label: words wrap at spaces, Chinese and Japanese wrap between any two characters, "\n" always breaks.
/// Lines that stack taller than the box are set smaller, and text still wider than its box is shrunk to fit. Positions are reference pixels from the box centre.
/// Kept per label and rebuilt only when its text, size, box or the atlas changes, so drawing a frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const float SmallestFit = 0.3f;
    private const float ShrinkStep = 0.92f;
    private const int ShrinkSteps = 8;
    /// <summary>How far a block of lines may stand out of its box before the text is made smaller.</summary>
    public const float TallestOverflow = 1.1f;

    private Placement[] _placed = new Placement[32];
    private int _count;
    private readonly List<int> _lineStarts = new();
    private string? _text;
    private float _fontSize;
    private Vector2 _box;
    private TextAlign _align;
    private int _generation = -1;

    /// <summary>A glyph on its line: the pen position on the baseline.</summary>
    public struct Placement
    {
        public int Glyph;
        public float X;
        public float Baseline;
        internal float Advance;
        internal bool Visible;
    }

    /// <summary>Pixels per em as drawn, after any shrinking.</summary>
    public float PixelsPerEm { get; private set; }
    /// <summary>The drawn block: its widest line and its lines' height from the first ascent to the last descent (reference pixels).</summary>
    public Vector2 Extent { get; private set; }
    public int LineCount => _lineStarts.Count;
    public ReadOnlySpan<Placement> Placed => _placed.AsSpan(0, _count);

    public bool IsFor(string text, float fontSize, Vector2 box, TextAlign align, int generation) =>
        ReferenceEquals(text, _text) && fontSize == _fontSize && box == _box && align == _align && generation == _generation;

    public void Build(string text, float fontSize, Vector2 box, TextAlign align, IGlyphMetrics metrics, int generation)
    {
        _text = text;
        _fontSize = fontSize;
        _box = box;
        _align = align;
        _generation = generation;
        // Wrapped lines taller than the box: a smaller size wraps into fewer.
        float size = fontSize;
        for (int step = 0; ; step++)
        {
            Wrap(text, size, box.X, metrics);
            float block = (LineCount - 1) * metrics.LineHeightEm * size + (metrics.AscentEm + metrics.DescentEm) * size;
            if (LineCount == 1 || block <= box.Y * TallestOverflow || step == ShrinkSteps) break;
            size *= ShrinkStep;
        }
        Arrange(metrics, size, box, align);
    }

    private void Wrap(string text, float size, float width, IGlyphMetrics metrics)
    {
        _count = 0;
        _lineStarts.Clear();
        _lineStarts.Add(0);
        float pen = 0f;
        int breakAt = -1;
        float breakPen = 0f;
        bool afterWide = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                _lineStarts.Add(_count);
                pen = 0f;
                breakAt = -1;
                afterWide = false;
                continue;
            }
            // A character not yet in the atlas holds its place until the next atlas generation brings its glyph.
            int glyph = metrics.GlyphOf(cp);
            float advance = (glyph < 0 ? 0.5f : metrics.AdvanceEm(glyph)) * size;
            bool space = Rune.IsWhiteSpace(rune);
            bool wide = IsWide(cp);
            int lineStart = _lineStarts[^1];
            // Next to a Chinese or Japanese character a line may break, unless closing punctuation would start the next one.
            if ((wide || afterWide) && _count > lineStart && !NoBreakBefore(cp))
            {
                breakAt = _count;
                breakPen = pen;
            }
            if (!space && pen + advance > width && _count > lineStart && breakAt > lineStart)
            {
                // Carry the glyphs after the last opportunity over to a new line.
                for (int i = breakAt; i < _count; i++) _placed[i].X -= breakPen;
                pen -= breakPen;
                _lineStarts.Add(breakAt);
                breakAt = -1;
            }
            Add(glyph, pen, advance, visible: !space && glyph >= 0);
            pen += advance;
            afterWide = wide;
            if (space)
            {
                breakAt = _count;
                breakPen = pen;
            }
        }
    }

    private void Add(int glyph, float x, float advance, bool visible)
    {
        if (_count == _placed.Length) Array.Resize(ref _placed, _count * 2);
        _placed[_count++] = new Placement { Glyph = glyph, X = x, Advance = advance, Visible = visible };
    }

    private void Arrange(IGlyphMetrics metrics, float size, Vector2 box, TextAlign align)
    {
        int lines = _lineStarts.Count;
        float widest = 0f;
        for (int l = 0; l < lines; l++) widest = MathF.Max(widest, LineWidth(l));
        float fit = widest > box.X && widest > 0f ? MathF.Max(SmallestFit, box.X / widest) : 1f;
        PixelsPerEm = size * fit;

        float lineHeight = metrics.LineHeightEm * size;
        float ascent = metrics.AscentEm * size;
        float block = (lines - 1) * lineHeight + ascent + metrics.DescentEm * size;
        Extent = new Vector2(widest * fit, block * fit);
        for (int l = 0; l < lines; l++)
        {
            float width = LineWidth(l) * fit;
            float x0 = align switch
            {
                TextAlign.Left => -box.X / 2f,
                TextAlign.Right => box.X / 2f - width,
                _ => -width / 2f,
            };
            float baseline = (-block / 2f + ascent + l * lineHeight) * fit;
            int end = l + 1 < lines ? _lineStarts[l + 1] : _count;
            for (int i = _lineStarts[l]; i < end; i++)
            {
                _placed[i].X = x0 + _placed[i].X * fit;
                _placed[i].Baseline = baseline;
            }
        }
    }

    /// <summary>Up to the end of the last visible glyph: trailing spaces take no room.</summary>
    private float LineWidth(int line)
    {
        int start = _lineStarts[line];
        int end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : _count;
        for (int i = end - 1; i >= start; i--)
            if (_placed[i].Visible) return _placed[i].X + _placed[i].Advance;
        return 0f;
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    private static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Closing punctuation stays with the character before it.</summary>
    private static bool NoBreakBefore(int cp) =>
        cp is 0x3001 or 0x3002 or 0x300D or 0x300F or 0x3011 or 0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0x30FC;
}
