/*
 * Checks the launcher picture by sampling fixed points: (64, 100) lies on the body and (64, 40) on
 * the barrel. Most tests share one image with a red body and a blue barrel, so comparing the red
 * and blue channels tells which colour went where.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class LauncherArtTests
{
    private static readonly PixelImage RedBodyBlueBarrel = LauncherArt.Launcher((220, 40, 40), (40, 60, 220));

    [Fact]
    public void Launcher_is_a_square_cut_out_with_soft_edges()
    {
        PixelImage image = RedBodyBlueBarrel;
        // Alpha strictly between 0 and 255 occurs where an edge only partly covers a pixel; a
        // hard-edged cut-out would count none.
        int partlyCovered = ImageProbe.Coordinates(image).Count(p => ImageProbe.Alpha(image, p.X, p.Y) is > 0 and < 255);

        Assert.Equal((128, 128), (image.Width, image.Height));
        ImageProbe.AssertCornersTransparent(image);
        Assert.Equal(255, ImageProbe.Alpha(image, 64, 100));
        Assert.True(partlyCovered > 100, "edges are not antialiased");
    }

    [Fact]
    public void Body_takes_the_primary_colour_and_the_barrel_the_secondary()
    {
        (byte bodyRed, _, byte bodyBlue, _) = ImageProbe.Pixel(RedBodyBlueBarrel, 64, 100);
        (byte barrelRed, _, byte barrelBlue, byte barrelAlpha) = ImageProbe.Pixel(RedBodyBlueBarrel, 64, 40);

        Assert.True(bodyRed > bodyBlue + 60);
        Assert.Equal(255, barrelAlpha);
        Assert.True(barrelBlue > barrelRed + 60);
    }

    [Fact]
    public void Body_is_shaded_rather_than_flat()
    {
        // Reads red from x 24 to 103 along one row of the body; a flat fill would give a spread of
        // 0.
        int[] redAcrossBody = Enumerable.Range(24, 80).Select(x => (int)ImageProbe.Pixel(RedBodyBlueBarrel, x, 100).R).ToArray();

        Assert.True(redAcrossBody.Max() - redAcrossBody.Min() > 40);
    }

    [Fact]
    public void Colours_change_the_picture_but_not_its_silhouette()
    {
        // Both colours differ from the shared image, so equal alpha at each pixel shows that the
        // outline depends on neither.
        PixelImage other = LauncherArt.Launcher((250, 200, 60), (60, 170, 140));

        Assert.NotEqual(RedBodyBlueBarrel.Rgba, other.Rgba);
        Assert.All(ImageProbe.Coordinates(other),
            p => Assert.Equal(ImageProbe.Alpha(RedBodyBlueBarrel, p.X, p.Y), ImageProbe.Alpha(other, p.X, p.Y)));
    }
}
