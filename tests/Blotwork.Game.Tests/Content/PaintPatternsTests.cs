/*
 * Runs the same checks over each paint pattern: size, greyness, contrast, repeatability by seed
 * and difference from the others. The Patterns table drives them all, through PatternNames for the
 * theories and directly in the last test, so a new entry there is covered without further changes.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class PaintPatternsTests
{
    private static readonly Dictionary<string, Func<int, PixelImage>> Patterns = new()
    {
        ["Splatter"] = PaintPatterns.Splatter,
        ["Stripes"] = PaintPatterns.Stripes,
        ["Dots"] = PaintPatterns.Dots,
        ["Marble"] = PaintPatterns.Marble,
        ["Checker"] = PaintPatterns.Checker,
        ["Waves"] = PaintPatterns.Waves,
        ["Crackle"] = PaintPatterns.Crackle,
        ["Scales"] = PaintPatterns.Scales,
    };

    public static TheoryData<string> PatternNames() => new(Patterns.Keys);

    [Theory]
    [MemberData(nameof(PatternNames))]
    public void Pattern_is_opaque_grey_that_never_darkens_paint_below_the_darkest_shade(string name)
    {
        PixelImage image = Patterns[name](7);

        Assert.Equal((128, 128, 128 * 128 * 4), (image.Width, image.Height, image.Rgba.Length));
        Assert.All(ImageProbe.Coordinates(image), p =>
        {
            (byte r, byte g, byte b, byte a) = ImageProbe.Pixel(image, p.X, p.Y);
            Assert.Equal(255, a);
            Assert.True(r == g && g == b, "pattern is not grey");
            // The cast drops the fraction and one more step is allowed for rounding: a darkest
            // shade of 0.5 would give 127.5, then 127, then a lower bound of 126.
            Assert.InRange(r, (int)(PaintPatterns.DarkestShade * 255f) - 1, 255);
        });
    }

    [Theory]
    [MemberData(nameof(PatternNames))]
    public void Pattern_has_enough_contrast_to_read_as_texture(string name)
    {
        PixelImage image = Patterns[name](7);
        // Red can stand for the grey level because the test above requires all three channels to
        // be equal.
        double[] greys = ImageProbe.Coordinates(image).Select(p => (double)ImageProbe.Pixel(image, p.X, p.Y).R).ToArray();

        Assert.True(greys.Max() - greys.Min() > 70, $"range {greys.Max() - greys.Min()}");
        // A few extreme pixels could satisfy the range check alone; the deviation also requires
        // the greys to be spread over the picture.
        Assert.True(ImageProbe.StandardDeviation(greys) > 10, $"spread {ImageProbe.StandardDeviation(greys)}");
    }

    [Theory]
    [MemberData(nameof(PatternNames))]
    public void Same_seed_repeats_exactly_and_another_seed_changes_the_pattern(string name)
    {
        Func<int, PixelImage> pattern = Patterns[name];

        Assert.Equal(pattern(3).Rgba, pattern(3).Rgba);
        Assert.NotEqual(pattern(3).Rgba, pattern(4).Rgba);
    }

    [Fact]
    public void Every_pattern_looks_different_from_every_other()
    {
        // All patterns use the same seed, so the differences come from the drawing and not from
        // the seed.
        var images = Patterns.ToDictionary(p => p.Key, p => p.Value(11));
        // The ordinal comparison below keeps each pair once and skips a pattern paired with
        // itself, giving 28 pairs for 8 patterns. Alpha is 255 throughout and adds nothing to the
        // mean, so a mean above 8 needs greys about 10.7 apart on average.
        foreach (string first in images.Keys)
            foreach (string second in images.Keys.Where(k => string.CompareOrdinal(k, first) > 0))
                Assert.True(ImageProbe.MeanDifference(images[first], images[second]) > 8, $"{first} and {second} look alike");
    }
}
