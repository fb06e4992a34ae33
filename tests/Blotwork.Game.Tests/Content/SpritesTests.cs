/*
 * Inspects the drawn sprites pixel by pixel through ImageProbe. The theories pass names and look
 * up the drawing function in Icons, so each case draws a fresh image. General rules on size,
 * whiteness and coverage apply to all the icons in that table, while further tests pin the
 * features that make single shapes recognizable. RoundedRect takes a size of its own and is
 * therefore tested apart from the table.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class SpritesTests
{
    /// <summary>
    /// Holds functions, not images, so nothing is drawn until a case runs. IconNames lists the
    /// keys, so an entry added here comes under the general sprite test at once and must be 64 by
    /// 64. The splat needs a seed, fixed here at 1.
    /// </summary>
    private static readonly Dictionary<string, Func<PixelImage>> Icons = new()
    {
        ["SoftCircle"] = Sprites.SoftCircle,
        ["Ring"] = Sprites.Ring,
        ["Star"] = Sprites.Star,
        ["Splat"] = () => Sprites.Splat(1),
        ["Spark"] = Sprites.Spark,
        ["Heart"] = Sprites.Heart,
        ["PlayIcon"] = Sprites.PlayIcon,
        ["SpeakerOn"] = Sprites.SpeakerOn,
        ["SpeakerOff"] = Sprites.SpeakerOff,
        ["NoteOn"] = Sprites.NoteOn,
        ["NoteOff"] = Sprites.NoteOff,
    };

    public static TheoryData<string> IconNames() => new(Icons.Keys);

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Sprite_is_a_white_shape_on_transparency_that_can_be_tinted(string name)
    {
        PixelImage image = Icons[name]();
        int covered = ImageProbe.Coordinates(image).Count(p => ImageProbe.Alpha(image, p.X, p.Y) > 0);

        Assert.Equal((64, 64), (image.Width, image.Height));
        ImageProbe.AssertCornersTransparent(image);
        // Between 200 and 3072 of the 4096 pixels may be covered, which rules out both a nearly
        // empty image and a nearly full square.
        Assert.InRange(covered, 200, 64 * 64 * 3 / 4);
        // Tinting multiplies colours, so only pure white takes on the tint exactly. Faint edge
        // pixels must be white too, or they would leave a dark fringe; fully transparent ones are
        // exempt.
        Assert.All(ImageProbe.Coordinates(image).Where(p => ImageProbe.Alpha(image, p.X, p.Y) > 0), p =>
        {
            (byte r, byte g, byte b, _) = ImageProbe.Pixel(image, p.X, p.Y);
            Assert.Equal((255, 255, 255), (r, g, b));
        });
    }

    [Theory]
    [InlineData("SoftCircle")]
    [InlineData("Star")]
    [InlineData("Splat")]
    [InlineData("Spark")]
    [InlineData("Heart")]
    [InlineData("PlayIcon")]
    public void Solid_shapes_are_opaque_in_the_middle(string name)
    {
        Assert.Equal(255, ImageProbe.Alpha(Icons[name](), 32, 32));
    }

    [Theory]
    [InlineData("Ring")]
    [InlineData("Star")]
    [InlineData("Heart")]
    [InlineData("PlayIcon")]
    [InlineData("SpeakerOn")]
    [InlineData("NoteOn")]
    public void Hard_edged_shapes_are_antialiased(string name)
    {
        PixelImage image = Icons[name]();

        // An edge drawn without smoothing has only alpha 0 and 255, so it would give no pixels in
        // this middle band.
        Assert.True(ImageProbe.Coordinates(image).Count(p => ImageProbe.Alpha(image, p.X, p.Y) is > 20 and < 235) > 30);
    }

    [Fact]
    public void Ring_is_hollow()
    {
        PixelImage ring = Sprites.Ring();

        Assert.Equal(0, ImageProbe.Alpha(ring, 32, 32));
        // 25 pixels right of the centre lies on the band of the ring.
        Assert.Equal(255, ImageProbe.Alpha(ring, 32 + 25, 32));
    }

    [Fact]
    public void Soft_circle_fades_steadily_from_centre_to_edge()
    {
        PixelImage glow = Sprites.SoftCircle();
        // Reads the 32 pixels from the centre to the right edge along the middle row. Alpha may
        // stay equal or fall from one to the next, and more than half of them must be partly
        // transparent.
        byte[] alongRadius = Enumerable.Range(32, 32).Select(x => ImageProbe.Alpha(glow, x, 32)).ToArray();

        Assert.All(alongRadius.Zip(alongRadius.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.True(alongRadius.Count(a => a is > 10 and < 245) > 16, "falloff is too abrupt to look soft");
    }

    [Fact]
    public void Star_points_straight_up()
    {
        PixelImage star = Sprites.Star();

        // Row 0 is the top, so the upper tip covers (32, 4), while (32, 60) falls in the notch
        // between the two lower points. An upside-down star would fail both.
        Assert.True(ImageProbe.Alpha(star, 32, 4) > 128);
        Assert.Equal(0, ImageProbe.Alpha(star, 32, 60));
    }

    [Fact]
    public void Splats_differ_by_seed_and_repeat_for_the_same_seed()
    {
        // Collections are compared by content, so two separate drawings with one seed must match
        // byte for byte.
        Assert.Equal(Sprites.Splat(4).Rgba, Sprites.Splat(4).Rgba);
        Assert.NotEqual(Sprites.Splat(4).Rgba, Sprites.Splat(5).Rgba);
    }

    [Theory]
    [InlineData("SpeakerOn", "SpeakerOff")]
    [InlineData("NoteOn", "NoteOff")]
    public void Off_icon_is_the_on_icon_crossed_out_corner_to_corner(string on, string off)
    {
        PixelImage onIcon = Icons[on](), offIcon = Icons[off]();
        // Pixels opaque only in the off icon belong to the slash; pixels opaque only in the on
        // icon belong to the gap that keeps the slash apart from the shape.
        var onlyOff = ImageProbe.Coordinates(onIcon).Where(p => ImageProbe.Alpha(offIcon, p.X, p.Y) == 255 && ImageProbe.Alpha(onIcon, p.X, p.Y) == 0);
        var cutAway = ImageProbe.Coordinates(onIcon).Where(p => ImageProbe.Alpha(onIcon, p.X, p.Y) == 255 && ImageProbe.Alpha(offIcon, p.X, p.Y) == 0);

        Assert.True(onlyOff.Count() > 60, "no slash drawn");
        Assert.True(cutAway.Any(), "no gap cut beside the slash");
        // The slash follows the diagonal where X equals Y. At (40, 20) the difference is 20, so
        // both icons must agree there, while (30, 25) may differ.
        Assert.All(ImageProbe.Coordinates(onIcon).Where(p => Math.Abs(p.X - p.Y) > 14),
            p => Assert.Equal(ImageProbe.Alpha(onIcon, p.X, p.Y), ImageProbe.Alpha(offIcon, p.X, p.Y)));
    }

    /// <summary>
    /// The last row asks for a radius of 40 on a height of 40, more than the 20 that fits, and the
    /// middles of the edges must still come out filled.
    /// </summary>
    [Theory]
    [InlineData(200, 80, 20)]
    [InlineData(64, 64, 8)]
    [InlineData(120, 40, 40)]
    public void Rounded_rect_fills_its_size_except_the_rounded_corners(int width, int height, float radius)
    {
        PixelImage panel = Sprites.RoundedRect(width, height, radius);

        Assert.Equal((width, height), (panel.Width, panel.Height));
        ImageProbe.AssertCornersTransparent(panel);
        Assert.Equal(255, ImageProbe.Alpha(panel, width / 2, height / 2));
        // Allows slightly less than 255 so that a softened outer edge passes.
        Assert.True(ImageProbe.Alpha(panel, width / 2, 0) > 240);
        Assert.True(ImageProbe.Alpha(panel, 0, height / 2) > 240);
        Assert.True(ImageProbe.Alpha(panel, width - 1, height / 2) > 240);
    }
}
