using Blotwork.Desktop.Window.Rendering;
using Blotwork.Desktop.Window.Text;

namespace Blotwork.Desktop.Window;

/// <summary>A window that is open and ready to draw, not yet showing a game: what <see cref="WindowHost.Attach"/> needs.</summary>
public sealed record OpenedWindow(IGlyphSource Glyphs, IReadOnlyList<RenderedGlyph>? FirstGlyphs, AntiAliasing AntiAliasing, EarlyLog Log);
