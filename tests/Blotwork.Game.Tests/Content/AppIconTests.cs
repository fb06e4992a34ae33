/*
 * Checks that the icon drawn at several sizes keeps the shape of a 256 pixel reference, and that
 * the reference shows the first theme's colours. Shape is compared through alpha alone, colour
 * through a search for at least one matching pixel.
 */
using Blotwork.Game.Content;

namespace Blotwork.Game.Tests.Content;

public class AppIconTests
{
    private static readonly PixelImage Large = AppIcon.Draw(256);

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(512)]
    public void Each_size_is_the_same_drawing_not_a_crop_or_a_corner_of_it(int size)
    {
        PixelImage icon = AppIcon.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        ImageProbe.AssertCornersTransparent(icon);
        // Sampled at the same places of the drawing, the large and the small icon agree but where an edge blurs.
        int mismatched = 0, samples = 0;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Maps the centre of each pixel onto the 256 grid. At size 16 pixel 0 maps to 8, and
            // at size 512 pixel 511 maps to 255, so the index stays inside the reference.
            int lx = (int)((x + 0.5f) * 256 / size), ly = (int)((y + 0.5f) * 256 / size);
            samples++;
            if (Math.Abs(ImageProbe.Alpha(icon, x, y) - ImageProbe.Alpha(Large, lx, ly)) > 128) mismatched++;
        }
        // Integer division sets the limit: size 16 has 256 samples, 256 / 20 is 12, so at most 11
        // may differ.
        Assert.True(mismatched < samples / 20, $"{mismatched} of {samples} pixels differ from the 256 px icon's");
    }

    [Fact]
    public void Faces_show_both_the_paint_and_the_bare_face_colour()
    {
        // Theme colours hold red in the top byte, then green, then blue; the lowest byte is not
        // compared.
        var theme = ThemeLibrary.Themes[0];
        (byte R, byte G, byte B) paint = ((byte)(theme.PaintColor >> 24), (byte)(theme.PaintColor >> 16), (byte)(theme.PaintColor >> 8));
        (byte R, byte G, byte B) face = ((byte)(theme.FaceColor >> 24), (byte)(theme.FaceColor >> 16), (byte)(theme.FaceColor >> 8));

        Assert.Contains(ImageProbe.Coordinates(Large), p => Near(ImageProbe.Pixel(Large, p.X, p.Y), paint));
        Assert.Contains(ImageProbe.Coordinates(Large), p => Near(ImageProbe.Pixel(Large, p.X, p.Y), face));
    }

    /// <summary>
    /// The three channel differences are added together, so 40 is the budget for the whole colour,
    /// and blended edge pixels drop out through the alpha check.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) pixel, (byte R, byte G, byte B) colour) =>
        pixel.A == 255 && Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < 40;
}
