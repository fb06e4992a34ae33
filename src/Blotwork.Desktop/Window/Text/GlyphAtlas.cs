using Raylib_cs;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// The distance-field glyphs of every character the labels have shown, packed into one texture.
/// A character first seen is queued; <see cref="Flush"/> draws the queued ones and packs the texture anew (rare: new text in a new script).
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphMetrics, IDisposable
{
    private const int Gap = 1;

    private readonly IGlyphSource _source;
    private readonly Dictionary<int, int> _byCodepoint = new();
    private readonly List<RenderedGlyph> _glyphs = new();
    private readonly List<int> _queued = new();
    private readonly HashSet<int> _queuedSet = new();
    private AtlasRect[] _rects = Array.Empty<AtlasRect>();

    public GlyphAtlas(IGlyphSource source)
    {
        _source = source;
        for (int cp = 32; cp < 127; cp++) GlyphOf(cp);
    }

    /// <summary>Where a glyph's field lies in the texture, and its quad relative to the pen on the baseline (em, y up).</summary>
    public struct AtlasRect
    {
        public float U0, V0, U1, V1;
        public float Left, Top, Width, Height;
        public bool Blank;
    }

    public Texture2D Texture { get; private set; }
    /// <summary>Changes whenever the texture is packed anew, so layouts know to look again.</summary>
    public int Generation { get; private set; }
    public float AscentEm => _source.AscentEm;
    public float DescentEm => _source.DescentEm;
    public float LineHeightEm => _source.LineHeightEm;
    public float SpreadEm => _source.SpreadEm;

    public int GlyphOf(int codepoint)
    {
        if (_byCodepoint.TryGetValue(codepoint, out var index)) return index;
        if (_queuedSet.Add(codepoint)) _queued.Add(codepoint);
        return -1;
    }

    public float AdvanceEm(int glyph) => _glyphs[glyph].AdvanceEm;

    public ref readonly AtlasRect Rect(int glyph) => ref _rects[glyph];

    /// <summary>Draws the queued characters and packs the texture again; false when nothing was queued.</summary>
    public bool Flush()
    {
        if (_queued.Count == 0) return false;
        int before = _glyphs.Count;
        _source.Render(_queued, _glyphs);
        for (int i = before; i < _glyphs.Count; i++) _byCodepoint[_glyphs[i].Codepoint] = i;
        _queued.Clear();
        _queuedSet.Clear();
        Pack();
        Generation++;
        return true;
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
        int height = Math.Max(16, (y + shelf + Gap + 15) / 16 * 16);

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

        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Texture = texture;
        }
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
