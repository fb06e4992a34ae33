using Blotwork.Desktop.Window.Rendering;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>Mipmaps made on the CPU: every level down to 1 x 1, in the order the window library uploads them, each averaging the one above.</summary>
public class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 64, 7)]
    [InlineData(150, 258, 9)]
    [InlineData(192, 64, 8)]
    public void Levels_reach_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipmapChain.LevelCount(width, height));
        long bytes = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipmapChain.Bytes(width, height));
    }

    [Fact]
    public void Each_level_averages_the_pixels_it_covers_and_keeps_level_zero()
    {
        // 2 x 2: red, green / blue, transparent white.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0];
        var chain = Chain(pixels, 2, 2);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 191 }, chain[16..]);
    }

    [Fact]
    public void An_odd_side_takes_its_last_column_once()
    {
        // 3 x 1 grey levels 0, 100, 200 (opaque): level 1 is 1 x 1 from the first two.
        byte[] pixels = [0, 0, 0, 255, 100, 100, 100, 255, 200, 200, 200, 255];
        var chain = Chain(pixels, 3, 1);
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, chain[12..]);
    }

    private static byte[] Chain(byte[] pixels, int width, int height)
    {
        var chain = new byte[MipmapChain.Bytes(width, height)];
        pixels.CopyTo(chain, 0);
        MipmapChain.Build(chain, width, height);
        return chain;
    }
}
