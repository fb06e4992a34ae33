/*
 * Checks the runtime's random source: repeatable sequences for a seed, and the bounds of integer
 * and real draws. Each test takes the source from a newly started runtime with a fixed seed, so
 * its results are the same on every run.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

public sealed class RngTests
{
    private const int Draws = 4000;

    /// <summary>The runtime's own random source.</summary>
    private static Rng RandomOf(ulong seed) => TestWorld.Start(_ => { }, seed).Random;

    /// <summary>
    /// Starts a new runtime on each call, so two calls with one seed both begin at the first draw.
    /// </summary>
    private static List<uint> Sequence(ulong seed)
    {
        var rng = RandomOf(seed);
        return Enumerable.Range(0, 200).Select(_ => rng.NextUInt()).ToList();
    }

    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(20240601UL)]
    [InlineData(ulong.MaxValue)]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another(ulong seed)
    {
        Assert.Equal(Sequence(seed), Sequence(seed));
        // For ulong.MaxValue the addition wraps to 0, which is still another seed.
        Assert.NotEqual(Sequence(seed), Sequence(seed + 1));
        Assert.True(Sequence(seed).Distinct().Count() > 190);
    }

    [Theory]
    [InlineData(0, 9, 0, 8)]
    [InlineData(1, 6, 1, 5)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(-5, -2, -5, -3)]
    [InlineData(-3, 3, -3, 2)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(9, 0, 1, 9)]
    [InlineData(6, 5, 6, 6)]
    [InlineData(-2, -5, -4, -2)]
    public void An_integer_draw_yields_the_first_bound_up_to_but_never_the_second(int first, int second, int lowest, int highest)
    {
        var rng = RandomOf(3);

        // At most nine values are possible, so 4000 draws meet them all. Comparing sets catches a
        // missing value as well as a stray one; reversed bounds such as 9 and 0 give 1 to 9.
        var seen = Enumerable.Range(0, Draws).Select(_ => rng.Range(first, second)).ToHashSet();

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(0, int.MaxValue)]
    [InlineData(int.MinValue, 0)]
    public void An_integer_draw_between_extreme_bounds_stays_below_the_second(int first, int second)
    {
        var rng = RandomOf(11);

        var draws = Enumerable.Range(0, Draws).Select(_ => rng.Range(first, second)).ToList();

        Assert.All(draws, d => Assert.InRange(d, first, second - 1));
        // At most nine repeats are allowed. The widest span, 2^32 - 1, does not fit in an int, and
        // a width that overflowed could collapse the draws.
        Assert.True(draws.Distinct().Count() > Draws - 10);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 3f)]
    [InlineData(4f, 4f)]
    public void A_real_draw_yields_a_value_between_its_bounds(float a, float b)
    {
        var rng = RandomOf(5);

        var draws = Enumerable.Range(0, Draws).Select(_ => rng.Range(a, b)).ToList();

        Assert.All(draws, d => Assert.InRange(d, MathF.Min(a, b), MathF.Max(a, b)));
        // Equal bounds have no spread to test; for -2.5 and 2.5 the draws have to span more than
        // 4.75.
        if (a != b) Assert.True(draws.Max() - draws.Min() > 0.95f * MathF.Abs(b - a));
    }
}
