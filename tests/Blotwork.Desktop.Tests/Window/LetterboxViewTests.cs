/*
 * Checks the two-way mapping between window pixels and the 600 x 1032 reference screen that
 * LetterboxView computes from a window size. Expected corners pin ToWindow and PixelRect, and a
 * round trip then ties ToReference to ToWindow. The remaining tests cover points with no place on
 * the screen: ToReference gives null for them, while ToReferenceUnbounded still returns
 * coordinates.
 */
using System.Numerics;
using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>Clicks land where things are drawn: the window and the reference screen map onto each other through the letterbox.</summary>
public sealed class LetterboxViewTests
{
    /// <summary>
    /// The smaller of the two side ratios sets the scale. For 1920 x 1080 that is 1080 / 1032 =
    /// 1.0465, so the screen is 627.9 wide and starts at (1920 - 627.9) / 2 = 646.05.
    /// </summary>
    [Theory]
    // window, then the reference screen's corners in it
    [InlineData(600, 1032, 0, 0, 600, 1032)]
    [InlineData(300, 516, 0, 0, 300, 516)]
    [InlineData(1600, 1032, 500, 0, 1100, 1032)]
    [InlineData(600, 1432, 0, 200, 600, 1232)]
    [InlineData(1920, 1080, 646.05, 0, 1273.95, 1080)]
    public void The_screen_sits_centred_and_as_large_as_fits(int w, int h, float left, float top, float right, float bottom)
    {
        var view = new LetterboxView(w, h);
        AssertNear(new Vector2(left, top), view.ToWindow(Vector2.Zero));
        AssertNear(new Vector2(right, bottom), view.ToWindow(new Vector2(600, 1032)));
        var (x, y, pw, ph) = view.PixelRect;
        Assert.Equal(((int)MathF.Round(left), (int)MathF.Round(top)), (x, y));
        // The size is rounded from the unrounded width, here 627.9 to 628.
        Assert.Equal(((int)MathF.Round(right - left), (int)MathF.Round(bottom - top)), (pw, ph));
    }

    [Theory]
    [InlineData(600, 1032)]
    [InlineData(1600, 1032)]
    [InlineData(600, 1432)]
    [InlineData(1333, 777)]
    public void A_point_drawn_at_a_place_is_hit_there(int w, int h)
    {
        var view = new LetterboxView(w, h);
        // The outermost corners are included, so the screen's edges must count as inside even
        // after float rounding.
        foreach (var point in new[] { new Vector2(0, 0), new Vector2(300, 640), new Vector2(600, 1032), new Vector2(13.5f, 1000.25f) })
        {
            var back = view.ToReference(view.ToWindow(point));
            Assert.NotNull(back);
            AssertNear(point, back!.Value);
        }
    }

    [Theory]
    [InlineData(1600, 1032, 250, 500)]
    [InlineData(1600, 1032, 1350, 10)]
    [InlineData(600, 1432, 300, 100)]
    [InlineData(600, 1432, 300, 1300)]
    public void Clicks_on_the_bars_hit_nothing(int w, int h, float x, float y) =>
        Assert.Null(new LetterboxView(w, h).ToReference(new Vector2(x, y)));

    [Fact]
    public void A_drag_past_the_screen_edge_keeps_going()
    {
        var view = new LetterboxView(1600, 1032);
        // The screen starts at x = 500 at scale 1, so window x 400 is 100 to the left of it.
        AssertNear(new Vector2(-100, 500), view.ToReferenceUnbounded(new Vector2(400, 500)));
    }

    [Fact]
    public void A_minimised_window_has_no_screen()
    {
        var view = new LetterboxView(0, 0);
        Assert.True(view.IsEmpty);
        Assert.Null(view.ToReference(Vector2.Zero));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
