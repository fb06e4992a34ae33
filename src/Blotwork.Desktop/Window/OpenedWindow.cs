using Blotwork.Desktop.Window.Rendering;
using Blotwork.Desktop.Window.Text;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>A window that is open and ready to draw, not yet showing a game: what <see cref="WindowHost.Attach"/> needs.</summary>
/// <param name="Msaa">The samples it was asked to open with (null: chosen for the renderer).</param>
/// <param name="Placement">Where it is remembered; <paramref name="Remembered"/> is what the file held, <paramref name="Restored"/> how the
/// window was placed from it (full screen follows once it shows).</param>
public sealed record OpenedWindow(IGlyphSource Glyphs, IReadOnlyList<RenderedGlyph>? FirstGlyphs, AntiAliasing AntiAliasing, EarlyLog Log, int? Msaa,
    WindowPlacementFile? Placement = null, WindowPlacement? Remembered = null, WindowPlacement? Restored = null)
{
    /// <summary>Shows a window opened hidden.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    public void Close() => Raylib.CloseWindow();
}
