/*
 * Checks TextLayout against a fake font whose numbers can be worked out by hand. Lay builds a
 * layout at 10 px in a box centred on 0, with a default height too large to force shrinking. Lines
 * then turns the placed glyphs back into strings, which works because the fake font uses the
 * codepoint itself as the glyph number. The other tests read positions, size and line count from
 * the layout directly.
 */
using System.Numerics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Ui;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>Lines of labels with glyphs all half an em wide (so at 10 px a character is 5 px): where they break, sit and shrink.</summary>
public sealed class TextLayoutTests
{
    private sealed class EvenGlyphs : IGlyphMetrics
    {
        public readonly HashSet<int> Missing = new();
        /// <summary>
        /// A missing character gives -1, yet AdvanceEm still returns half an em for it, so it takes
        /// up the usual width.
        /// </summary>
        public int GlyphOf(int codepoint) => Missing.Contains(codepoint) ? -1 : codepoint;
        public float AdvanceEm(int glyph) => 0.5f;
        public float AscentEm => 0.8f;
        public float DescentEm => 0.2f;
        public float LineHeightEm => 1.2f;
    }

    private static TextLayout Lay(string text, float width, float height = 1000f, TextAlign align = TextAlign.Left, EvenGlyphs? glyphs = null)
    {
        var layout = new TextLayout();
        layout.Build(text, 10f, new Vector2(width, height), align, glyphs ?? new EvenGlyphs(), generation: 0);
        return layout;
    }

    /// <summary>Each line as its characters, read back from the placements by their baselines.</summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Placed.ToArray().GroupBy(p => p.Baseline).OrderBy(g => g.Key)
            .Select(g => new string(g.OrderBy(p => p.X).Select(p => (char)p.Glyph).ToArray()).TrimEnd())
            .ToArray();

    /// <summary>
    /// At 40 px, "aaa bbb" takes 35 and fits, but adding " ccc" would need 55. In the last case
    /// three characters fill 15 px, but the full stop may not start a line, so 屏 moves down with
    /// it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 100f, new[] { "aaa bbb ccc" })]
    [InlineData("aaa bbb ccc", 20f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("one\ntwo", 100f, new[] { "one", "two" })]
    // Without spaces, Chinese and Japanese break between any two characters, but not before closing punctuation.
    [InlineData("点击屏幕开始", 20f, new[] { "点击屏幕", "开始" })]
    [InlineData("点击屏。幕开始", 15f, new[] { "点击", "屏。幕", "开始" })]
    public void Lines_break_where_the_script_allows(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Theory]
    [InlineData(TextAlign.Left, -50f)]
    [InlineData(TextAlign.Center, -10f)]
    [InlineData(TextAlign.Right, 30f)]
    public void Lines_sit_in_their_box_as_aligned(TextAlign align, float firstX)
    {
        // "abcd" is 20 px wide in a 100 px box centred on 0.
        var layout = Lay("abcd", 100f, align: align);
        Assert.Equal(firstX, layout.Placed[0].X, 3);
        // The fourth glyph starts three advances of 5 px after the first.
        Assert.Equal(firstX + 15f, layout.Placed[3].X, 3);
    }

    [Fact]
    public void Lines_stack_around_the_box_middle()
    {
        var layout = Lay("ab\ncd", 100f);
        // Two lines of 12 px with 8 px ascent and 2 px descent make a block 22 px tall, from -11 to 11.
        Assert.Equal(-3f, layout.Placed[0].Baseline, 3);
        // The first baseline is the block's top plus the ascent, -11 + 8 = -3, and the next is 12
        // px lower. Index 2 is 'c', as the line break gets no placement.
        Assert.Equal(9f, layout.Placed[2].Baseline, 3);
    }

    [Fact]
    public void A_word_wider_than_its_box_is_shrunk_to_fit()
    {
        var layout = Lay("abcdefghij", 25f);
        Assert.Equal(1, layout.LineCount);
        // Ten characters need 50 px at size 10, twice the box, so the size halves to 5.
        Assert.Equal(5f, layout.PixelsPerEm, 3);
        var last = layout.Placed[^1];
        // The last glyph's right edge meets the box's right edge, half of 25.
        Assert.Equal(12.5f, last.X + 0.5f * layout.PixelsPerEm, 3);
    }

    [Fact]
    public void Text_that_wraps_taller_than_its_box_is_set_smaller()
    {
        // At 10 px the text wraps into two lines, 22 px tall in a box of 12, so width alone would
        // not call for shrinking.
        var layout = Lay("aaa bbb ccc ddd", 40f, height: 12f);
        Assert.True(layout.PixelsPerEm < 10f);
        Assert.True(layout.LineCount < 3);
    }

    [Fact]
    public void Characters_not_yet_in_the_atlas_hold_their_place()
    {
        var glyphs = new EvenGlyphs();
        glyphs.Missing.Add('b');
        var layout = Lay("abc", 100f, glyphs: glyphs);
        Assert.Equal(-1, layout.Placed[1].Glyph);
        // The gap is two advances of 5 px, so the missing 'b' keeps its own.
        Assert.Equal(10f, layout.Placed[2].X - layout.Placed[0].X, 3);
    }

    [Fact]
    public void A_layout_is_for_the_very_text_size_box_and_atlas_it_was_built_for()
    {
        var text = "score 12";
        var layout = new TextLayout();
        layout.Build(text, 10f, new Vector2(100, 20), TextAlign.Center, new EvenGlyphs(), generation: 3);
        Assert.True(layout.IsFor(text, 10f, new Vector2(100, 20), TextAlign.Center, 3));
        // Each refusal changes one argument from the accepted call, so a layout kept after a
        // change in text, size, box or generation is recognised as outdated.
        Assert.False(layout.IsFor("score 13", 10f, new Vector2(100, 20), TextAlign.Center, 3));
        Assert.False(layout.IsFor(text, 12f, new Vector2(100, 20), TextAlign.Center, 3));
        Assert.False(layout.IsFor(text, 10f, new Vector2(90, 20), TextAlign.Center, 3));
        Assert.False(layout.IsFor(text, 10f, new Vector2(100, 20), TextAlign.Center, 4));
    }
}
