using Blotwork.Platform.Social;

namespace Blotwork.Platform.Tests.Social;

/// <summary>The stand-in network's profile picture: the initials on a disc, as smooth drawn large as small.</summary>
public class ProfilePictureTests
{
    /// <summary>The edge of a slanted stroke moves a pixel or so from row to row; letters laid on a grid move a whole cell at a time.</summary>
    [Theory]
    [InlineData(128)]
    [InlineData(512)]
    public void A_slanted_stroke_runs_smoothly_at_any_size(int size)
    {
        var picture = ProfilePicture.Draw("Vic Vance", size, size);
        int? previous = null;
        int rows = 0, largestStep = 0;
        for (int y = size * 35 / 100; y < size * 60 / 100; y++)
        {
            if (FirstInk(picture.Rgba, size, y) is not { } x) continue;
            rows++;
            if (previous is { } before) largestStep = Math.Max(largestStep, Math.Abs(x - before));
            previous = x;
        }
        Assert.True(rows > size / 5, $"only {rows} rows cross the letters");
        Assert.InRange(largestStep, 0, Math.Max(2, size / 128));
    }

    [Theory]
    [InlineData("Robin Vale", "RV")]
    [InlineData("émile zola", "Z")]
    [InlineData("Mononym", "M")]
    public void The_initials_are_the_first_capitals_of_the_first_two_words(string name, string initials) =>
        Assert.Equal(initials, ProfilePicture.Initials(name));

    /// <summary>The first white pixel of a row, from the left: the initials are white on a coloured disc.</summary>
    private static int? FirstInk(byte[] rgba, int width, int y)
    {
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            if (Math.Min(rgba[i], Math.Min(rgba[i + 1], rgba[i + 2])) > 170 && rgba[i + 3] > 250) return x;
        }
        return null;
    }
}
