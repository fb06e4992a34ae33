namespace Blotwork.Desktop.Window.Text;

/// <summary>Draws characters as distance fields for the atlas.</summary>
public interface IGlyphSource
{
    /// <summary>Names the faces, for the log.</summary>
    string Description { get; }
    float AscentEm { get; }
    float DescentEm { get; }
    float LineHeightEm { get; }
    /// <summary>Distance field spread in field pixels, and field pixels per em: together they say how thick an outline can be.</summary>
    float SpreadEm { get; }
    void Render(IReadOnlyList<int> codepoints, List<RenderedGlyph> into);
}
