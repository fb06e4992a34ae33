using Raylib_cs;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// The distance-field glyphs of every character the labels have shown, packed into one texture.
/// A character first seen is queued; <see cref="Flush"/> draws the queued ones and packs the texture anew (rare: new text in a new script).
/// Characters of texts still to come can be drawn ahead, a few a frame (<see cref="Prefetch"/>), and join the texture in one packing.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphMetrics, IDisposable
{
    private const int Gap = 1;
    /// <summary>
    /// No power of two, as the atlas of the printable glyphs is not either: the rasteriser makes its sampling anew when a
    /// texture's sides change between powers of two and not, and the empty atlas the interface is first drawn with must
    /// not leave that to the first frame.
    /// </summary>
    private const int LeastHeight = 48;

    private readonly IGlyphSource _source;
    private readonly Dictionary<int, int> _byCodepoint = new();
    private readonly List<RenderedGlyph> _glyphs = new();
    private readonly List<int> _queued = new();
    private readonly HashSet<int> _queuedSet = new();
    private readonly Queue<int> _ahead = new();
    private readonly HashSet<int> _aheadSet = new();
    private readonly List<RenderedGlyph> _drawnAhead = new();
    private readonly int[] _one = new int[1];
    private AtlasRect[] _rects = Array.Empty<AtlasRect>();
    private Task<List<RenderedGlyph>>? _first;
    private Texture2D _texture;
    private int _generation;

    /// <param name="first">
    /// Glyphs being drawn (the printable ones, on another thread since the window opened), packed when a text first needs
    /// them; until then the texture is empty, which is all that drawing it once ahead needs.
    /// </param>
    public GlyphAtlas(IGlyphSource source, Task<List<RenderedGlyph>>? first = null)
    {
        _source = source;
        _first = first;
        if (first is not null)
        {
            Pack();
            return;
        }
        foreach (var cp in Printable) GlyphOf(cp);
    }

    /// <summary>The printable ASCII characters, which every text of the game draws from.</summary>
    public static IReadOnlyList<int> Printable { get; } = Enumerable.Range(FirstPrintable, LastPrintable - FirstPrintable + 1).ToArray();

    private const int FirstPrintable = 32, LastPrintable = 126;

    /// <summary>Whether characters preloaded by <see cref="Prefetch"/> are still to be drawn.</summary>
    public bool DrawingAhead => _ahead.Count > 0;

    /// <summary>Names texts that will be shown soon: their new characters are drawn by <see cref="DrawAhead"/>.</summary>
    public void Prefetch(string text)
    {
        Settle();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (cp < FirstPrintable || _byCodepoint.ContainsKey(cp) || !_aheadSet.Add(cp)) continue;
            _ahead.Enqueue(cp);
        }
    }

    /// <summary>Draws preloaded characters until <paramref name="until"/> (a stopwatch timestamp); packs them in once all are drawn.</summary>
    public void DrawAhead(long until)
    {
        Settle();
        while (_ahead.Count > 0 && System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            _one[0] = _ahead.Dequeue();
            if (!_byCodepoint.ContainsKey(_one[0])) _source.Render(_one, _drawnAhead);
        }
        if (_ahead.Count == 0 && _drawnAhead.Count > 0) Flush();
    }

    /// <summary>Where a glyph's field lies in the texture, and its quad relative to the pen on the baseline (em, y up).</summary>
    public struct AtlasRect
    {
        public float U0, V0, U1, V1;
        public float Left, Top, Width, Height;
        public bool Blank;
    }

    public Texture2D Texture => _texture;
    /// <summary>Changes whenever the texture is packed anew, so layouts know to look again.</summary>
    public int Generation
    {
        get
        {
            Settle();
            return _generation;
        }
    }
    public float AscentEm => _source.AscentEm;
    public float DescentEm => _source.DescentEm;
    public float LineHeightEm => _source.LineHeightEm;
    public float SpreadEm => _source.SpreadEm;

    public int GlyphOf(int codepoint)
    {
        Settle();
        if (_byCodepoint.TryGetValue(codepoint, out var index)) return index;
        if (_queuedSet.Add(codepoint)) _queued.Add(codepoint);
        return -1;
    }

    public float AdvanceEm(int glyph) => _glyphs[glyph].AdvanceEm;

    public ref readonly AtlasRect Rect(int glyph) => ref _rects[glyph];

    /// <summary>Draws the queued characters and packs the texture again, with those drawn ahead; false when there was nothing to pack.</summary>
    public bool Flush()
    {
        Settle();
        if (_queued.Count == 0 && (_drawnAhead.Count == 0 || _ahead.Count > 0)) return false;
        int before = _glyphs.Count;
        // What was drawn ahead joins now, so the texture is packed once for both.
        foreach (var glyph in _drawnAhead)
        {
            _glyphs.Add(glyph);
            _queuedSet.Remove(glyph.Codepoint);
        }
        _drawnAhead.Clear();
        _queued.RemoveAll(cp => !_queuedSet.Contains(cp));
        _source.Render(_queued, _glyphs);
        for (int i = before; i < _glyphs.Count; i++) _byCodepoint[_glyphs[i].Codepoint] = i;
        _queued.Clear();
        _queuedSet.Clear();
        Pack();
        _generation++;
        return true;
    }

    /// <summary>Packs the first glyphs once they are drawn, waiting for them if need be.</summary>
    private void Settle()
    {
        if (_first is not { } first) return;
        _first = null;
        _glyphs.AddRange(first.GetAwaiter().GetResult());
        for (int i = 0; i < _glyphs.Count; i++) _byCodepoint[_glyphs[i].Codepoint] = i;
        Pack();
        _generation++;
    }

    private void Pack()
    {
        var order = new int[_glyphs.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => _glyphs[b].FieldHeight.CompareTo(_glyphs[a].FieldHeight));
        long area = 0;
        foreach (var g in _glyphs) area += (long)(g.FieldWidth + Gap) * (g.FieldHeight + Gap);
        int width = area > 1024 * 1024 ? 2048 : 1024;

        // Shelves: rows of glyphs, tallest first.
        var at = new (int X, int Y)[_glyphs.Count];
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var g = _glyphs[i];
            if (g.Blank) continue;
            if (x + g.FieldWidth + Gap > width) { x = Gap; y += shelf + Gap; shelf = 0; }
            at[i] = (x, y);
            x += g.FieldWidth + Gap;
            shelf = Math.Max(shelf, g.FieldHeight);
        }
        int height = Math.Max(LeastHeight, (y + shelf + Gap + 15) / 16 * 16);

        var pixels = new byte[width * height];
        _rects = new AtlasRect[_glyphs.Count];
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Blank) { _rects[i].Blank = true; continue; }
            var (gx, gy) = at[i];
            for (int row = 0; row < g.FieldHeight; row++)
                g.Field.AsSpan(row * g.FieldWidth, g.FieldWidth).CopyTo(pixels.AsSpan((gy + row) * width + gx));
            _rects[i] = new AtlasRect
            {
                U0 = gx / (float)width, V0 = gy / (float)height,
                U1 = (gx + g.FieldWidth) / (float)width, V1 = (gy + g.FieldHeight) / (float)height,
                Left = g.LeftEm, Top = g.TopEm,
                Width = g.FieldWidth / g.PixelsPerEm, Height = g.FieldHeight / g.PixelsPerEm,
            };
        }

        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _texture = texture;
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
