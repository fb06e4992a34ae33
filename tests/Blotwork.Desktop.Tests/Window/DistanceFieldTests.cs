using Blotwork.Desktop.Window.Text;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>A 10 x 10 filled square, padded by 8, turned into a distance field with a spread of 8 pixels.</summary>
public sealed class DistanceFieldTests
{
    private const int Size = 10, Pad = 8, Full = Size + 2 * Pad;

    private static byte[] Square(float grow = 0f)
    {
        var coverage = new byte[Size * Size];
        Array.Fill(coverage, (byte)255);
        return DistanceField.FromCoverage(coverage, Size, Size, Pad, spread: 8f, grow);
    }

    private static int At(byte[] field, int x, int y) => field[y * Full + x];

    [Fact]
    public void Values_rise_steadily_from_outside_across_the_edge_to_the_middle()
    {
        var field = Square();
        int row = Full / 2;
        for (int x = 1; x <= Full / 2; x++)
            Assert.True(At(field, x, row) >= At(field, x - 1, row), $"the field falls at x = {x}");
        Assert.True(At(field, 0, row) < 12, "the field should have nearly run out a spread away from the edge");
        // The edge runs between the last empty and the first full pixel.
        Assert.InRange((At(field, Pad - 1, row) + At(field, Pad, row)) / 2, 118, 138);
        Assert.True(At(field, Full / 2, row) > 180);
    }

    [Fact]
    public void Distance_is_euclidean_round_a_corner()
    {
        var field = Square();
        // Four pixels out diagonally from the corner is sqrt(32) away, not four.
        float expected = 128f - (MathF.Sqrt(32f) - 0.5f) / 8f * 127f;
        Assert.InRange(At(field, Pad - 4, Pad - 4), expected - 3f, expected + 3f);
    }

    [Fact]
    public void Growing_moves_the_edge_outwards()
    {
        int row = Full / 2;
        Assert.True(At(Square(grow: 2f), Pad - 2, row) > At(Square(), Pad - 2, row) + 20);
    }
}
