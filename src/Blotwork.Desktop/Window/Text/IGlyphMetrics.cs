namespace Blotwork.Desktop.Window.Text;

/// <summary>What laying out a line needs to know of the glyphs, in em.</summary>
public interface IGlyphMetrics
{
    /// <summary>The glyph of a character, or -1 while it has not been drawn into the atlas yet (asking for it queues it).</summary>
    int GlyphOf(int codepoint);
    float AdvanceEm(int glyph);
    float AscentEm { get; }
    /// <summary>Depth below the baseline, positive.</summary>
    float DescentEm { get; }
    float LineHeightEm { get; }
}
