using Blotwork.Desktop.Window.Rendering;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>Transparent pixels take their visible neighbours' colour, ring by ring; no alpha ever changes.</summary>
public class AlphaBleedTests
{
    [Fact]
    public void Transparent_pixels_take_the_colour_next_to_them_and_keep_their_alpha()
    {
        // 4 x 1: opaque red, then three transparent black pixels.
        byte[] pixels = [200, 10, 20, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.True(AlphaBleed.Apply(pixels, 4, 1));
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(new byte[] { 200, 10, 20 }, pixels[(i * 4)..(i * 4 + 3)]);
            Assert.Equal(0, pixels[i * 4 + 3]);
        }
    }

    [Theory]
    [InlineData(255)]
    [InlineData(0)]
    public void Pictures_all_opaque_or_all_transparent_are_left_alone(byte alpha)
    {
        byte[] pixels = [1, 2, 3, alpha, 4, 5, 6, alpha];
        var before = pixels.ToArray();
        Assert.False(AlphaBleed.Apply(pixels, 2, 1));
        Assert.Equal(before, pixels);
    }
}
