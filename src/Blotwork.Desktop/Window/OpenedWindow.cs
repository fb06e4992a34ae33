using Blotwork.Desktop.Window.Rendering;
using Blotwork.Desktop.Window.Text;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>A window that is open and ready to draw, not yet showing a game: what <see cref="WindowHost.Attach"/> needs.</summary>
/// <param name="Msaa">The samples it was asked to open with (null: chosen for the renderer).</param>
public sealed record OpenedWindow(IGlyphSource Glyphs, IReadOnlyList<RenderedGlyph>? FirstGlyphs, AntiAliasing AntiAliasing, EarlyLog Log, int? Msaa)
{
    /// <summary>Shows a window opened hidden.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    public void Close() => Raylib.CloseWindow();
}
