/*
 * Checks the generated backdrops for size, opacity, the course of their colours and repeatability
 * by seed. Make gives the shared tests one way to call generators with different parameters, while
 * the colour tests call the generators directly. All work from the same dark and light colour
 * pair, so brightness can stand in for position between the two.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class BackdropsTests
{
    private static readonly (byte r, byte g, byte b) Night = (30, 40, 110);
    private static readonly (byte r, byte g, byte b) Dusk = (240, 150, 120);

    public static TheoryData<string> BackdropNames() => ["Gradient", "Bokeh", "Rays"];

    /// <summary>
    /// Gradient ignores the seed, which is why the seed test leaves it out. Rays takes its centre
    /// colour first, so Dusk and Night swap places there.
    /// </summary>
    private static PixelImage Make(string name, int seed) => name switch
    {
        "Gradient" => Backdrops.Gradient(Night, Dusk),
        "Bokeh" => Backdrops.Bokeh(seed, Night, Dusk),
        _ => Backdrops.Rays(seed, Dusk, Night),
    };

    [Theory]
    [MemberData(nameof(BackdropNames))]
    public void Backdrop_is_an_opaque_portrait_picture(string name)
    {
        PixelImage image = Make(name, 1);

        Assert.Equal((150, 258), (image.Width, image.Height));
        Assert.All(ImageProbe.Coordinates(image), p => Assert.Equal(255, ImageProbe.Alpha(image, p.X, p.Y)));
    }

    [Fact]
    public void Gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        PixelImage image = Backdrops.Gradient(Night, Dusk);

        AssertNear(Night, ImageProbe.Pixel(image, 75, 0), tolerance: 12);
        AssertNear(Dusk, ImageProbe.Pixel(image, 75, 257), tolerance: 12);
        double[] rowBrightness = Enumerable.Range(0, 258).Select(y => ImageProbe.Luminance(image, 75, y)).ToArray();
        // Night has a luminance of about 43 and Dusk about 167, so brightness must climb down the
        // column. Each eighth row is compared with the one 8 rows higher, and a dip of up to 1.5
        // is tolerated.
        for (int y = 8; y < rowBrightness.Length; y += 8)
            Assert.True(rowBrightness[y] >= rowBrightness[y - 8] - 1.5, $"brightness falls back at row {y}");
    }

    [Fact]
    public void Bokeh_only_adds_light_discs_to_its_gradient()
    {
        PixelImage plain = Backdrops.Gradient(Night, Dusk);
        PixelImage bokeh = Backdrops.Bokeh(5, Night, Dusk);
        // Subtracting the plain gradient leaves only what the discs add at each pixel.
        double[] lift = ImageProbe.Coordinates(plain)
            .Select(p => ImageProbe.Luminance(bokeh, p.X, p.Y) - ImageProbe.Luminance(plain, p.X, p.Y))
            .ToArray();

        Assert.True(lift.Min() > -2, "bokeh darkens its background");
        Assert.True(lift.Count(d => d > 8) > 1000, "too few visible discs");
        // Of 38700 pixels, more than 1000 must rise by over 8 and more than 9675 must stay below
        // 2, so discs are visible yet leave background showing.
        Assert.True(lift.Count(d => d < 2) > lift.Length / 4, "discs cover everything");
    }

    [Fact]
    public void Rays_glow_from_the_centre_colour_out_to_the_edge_colour()
    {
        PixelImage image = Backdrops.Rays(2, Dusk, Night);
        (byte r, byte g, byte b, _) = ImageProbe.Pixel(image, 0, 257);

        // The sample near the middle must outshine the bottom left corner by more than 60, which
        // fails if centre and edge colours are swapped.
        Assert.True(ImageProbe.Luminance(image, 75, 90) > ImageProbe.Luminance(image, 0, 257) + 60);
        AssertNear(Night, (r, g, b, 255), tolerance: 40);
    }

    [Theory]
    [InlineData("Bokeh")]
    [InlineData("Rays")]
    public void Seeded_backdrops_repeat_for_a_seed_and_vary_between_seeds(string name)
    {
        // Each side is generated afresh and the bytes are compared by content, so state carried
        // from one call to the next would break the match.
        Assert.Equal(Make(name, 8).Rgba, Make(name, 8).Rgba);
        Assert.NotEqual(Make(name, 8).Rgba, Make(name, 9).Rgba);
    }

    /// <summary>
    /// Each colour channel must lie within the tolerance by itself; alpha is ignored.
    /// </summary>
    private static void AssertNear((byte r, byte g, byte b) expected, (byte R, byte G, byte B, byte A) actual, int tolerance)
    {
        Assert.InRange(actual.R, expected.r - tolerance, expected.r + tolerance);
        Assert.InRange(actual.G, expected.g - tolerance, expected.g + tolerance);
        Assert.InRange(actual.B, expected.b - tolerance, expected.b + tolerance);
    }
}
