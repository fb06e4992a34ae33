using System.Numerics;
using Blotwork.Desktop.Window.Rendering;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>A radial fill shows a clockwise sector from 12 o'clock of the -1..1 square (area 4).</summary>
public sealed class RadialFillTests
{
    [Theory]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1f, 4f)]
    // From the top centre to tan(36 degrees) along the top edge.
    [InlineData(0.1f, 0.36327f)]
    public void The_sector_covers_the_filled_share(float fill, float area)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(fill, fan);
        float covered = 0f;
        for (int i = 1; i + 1 < n; i++)
            covered += Cross(fan[i] - fan[0], fan[i + 1] - fan[0]) / 2f;
        Assert.Equal(area, covered, 3);
    }

    [Fact]
    public void It_starts_at_the_top_and_turns_clockwise_on_screen()
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(0.25f, fan);
        Assert.Equal(new Vector2(0, -1), fan[1]);
        // A quarter ends at 3 o'clock (screen y points down).
        Assert.True(Vector2.Distance(new Vector2(1, 0), fan[n - 1]) < 1e-4f);
    }

    [Fact]
    public void Nothing_shows_at_zero() => Assert.Equal(0, RadialFill.Outline(0f, stackalloc Vector2[RadialFill.MaxPoints]));

    /// <summary>Positive for clockwise turns on a y-down screen.</summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
