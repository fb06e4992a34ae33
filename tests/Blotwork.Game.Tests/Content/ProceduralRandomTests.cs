/*
 * Holds ProceduralRandom to what generated content needs from it: the same numbers for the same
 * seed, different starts for different seeds, and evenly spread floats and integers within their
 * bounds. Fixed seeds make even the statistical checks repeatable.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class ProceduralRandomTests
{
    [Fact]
    public void Sequence_is_pinned_so_content_never_changes_between_runtimes()
    {
        var random = new ProceduralRandom(42);

        // The three draws must stay in this order, since each call advances the generator.
        Assert.Equal(0x658780D62A4CF7AFUL, random.NextULong());
        Assert.Equal(0xA1827FF53E08E56AUL, random.NextULong());
        Assert.Equal(0x9F4476D4016DB89BUL, random.NextULong());
    }

    [Fact]
    public void Nearby_seeds_give_unrelated_sequences()
    {
        ulong[] firstValues = Enumerable.Range(0, 100).Select(seed => new ProceduralRandom(seed).NextULong()).ToArray();

        Assert.Equal(firstValues.Length, firstValues.Distinct().Count());
    }

    [Fact]
    public void Floats_are_uniform_in_the_unit_interval()
    {
        var random = new ProceduralRandom(7);
        float[] values = Enumerable.Range(0, 20000).Select(_ => random.NextFloat()).ToArray();

        // 0.99999994f is the largest float below 1, so 1 itself is ruled out.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        Assert.InRange(values.Average(), 0.49, 0.51);
        // Sorts values by first decimal, so 0.37 lands in group 3. Each group should hold about
        // 20000 / 10 = 2000 values, give or take 200.
        int[] tenths = values.GroupBy(v => (int)(v * 10)).Select(g => g.Count()).ToArray();
        Assert.Equal(10, tenths.Length);
        Assert.All(tenths, count => Assert.InRange(count, 1800, 2200));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Integers_cover_exactly_the_requested_range(int count)
    {
        var random = new ProceduralRandom(9);
        int[] values = Enumerable.Range(0, 2000).Select(_ => random.NextInt(count)).ToArray();

        Assert.Equal(Enumerable.Range(0, count), values.Distinct().Order());
    }
}
