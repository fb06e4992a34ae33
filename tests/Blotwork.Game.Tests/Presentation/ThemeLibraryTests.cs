using Blotwork.Game.Content;
using static Blotwork.Game.Tests.Presentation.ColourVision;

namespace Blotwork.Game.Tests.Presentation;

public class ThemeLibraryTests
{
    private static ThemeArrays Arrays => ThemeLibrary.Arrays;

    public static TheoryData<int, Sight> ThemesSeenBy()
    {
        var rows = new TheoryData<int, Sight>();
        for (int theme = 1; theme < Arrays.FaceColors.Length; theme++)
            foreach (var sight in Enum.GetValues<Sight>())
                rows.Add(theme, sight);
        return rows;
    }

    public static TheoryData<int> DrawnThemes() => new(Enumerable.Range(1, Arrays.FaceColors.Length - 1));

    [Fact]
    public void There_are_at_least_eight_drawable_themes_and_every_array_covers_them()
    {
        int n = Arrays.FaceColors.Length;

        Assert.True(n - 1 >= 8, $"{n - 1} themes");
        Assert.All(new[] { Arrays.LineColors.Length, Arrays.FillColors.Length, Arrays.PaintTextures.Length, Arrays.Backgrounds.Length, Arrays.Launchers.Length },
            length => Assert.Equal(n, length));
        Assert.Equal(n - 1, Arrays.PaintTextures.Skip(1).Distinct().Count());
        Assert.Equal(n - 1, Arrays.FaceColors.Skip(1).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ThemesSeenBy))]
    public void A_painted_face_stands_three_to_one_apart_from_an_unpainted_one_in_lightness(int theme, Sight sight)
    {
        var face = Rgb(Arrays.FaceColors[theme]);
        var paint = Average(Arrays.PaintTextures[theme].Rgba);

        double contrast = Contrast(Luminance(face, sight), Luminance(paint, sight));

        Assert.True(contrast >= 3.0, $"theme {theme} seen with {sight}: {contrast:F2}:1");
    }

    [Theory]
    [MemberData(nameof(DrawnThemes))]
    public void Paint_carries_a_pattern_that_reads_in_lightness(int theme)
    {
        var px = Arrays.PaintTextures[theme].Rgba;
        var luminances = new List<double>();
        for (int i = 0; i < px.Length; i += 4) luminances.Add(Luminance((px[i], px[i + 1], px[i + 2])));
        luminances.Sort();

        double spread = Contrast(luminances[luminances.Count / 10], luminances[luminances.Count * 9 / 10]);

        // The lighter tenth of the paint against its darker tenth: texture that reads without relying on hue.
        Assert.True(spread >= 1.4, $"theme {theme}: pattern spread {spread:F2}:1");
    }
}
