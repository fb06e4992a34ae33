/*
 * Measures whether the themes stay readable, working on the pixels and colours in
 * ThemeLibrary.Arrays without starting a game. Colours are turned into luminances, for some tests
 * once per kind of sight, and pairs of them must reach a minimum contrast. The sky is sampled in
 * the areas where shapes, score pop-ups and the aim line are drawn, given as shares of its size.
 * Themes are numbered from 1, because entry 0 of the arrays is not drawn.
 */
using Blotwork.Game.Content;
using static Blotwork.Game.Tests.Presentation.ColourVision;

namespace Blotwork.Game.Tests.Presentation;

public class ThemeLibraryTests
{
    private static ThemeArrays Arrays => ThemeLibrary.Arrays;

    public static TheoryData<int, Sight> ThemesSeenBy()
    {
        // Builds one row for each pair of theme and sight, so a failure names the exact
        // combination.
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
        // One theme index is used on all these arrays, so a shorter one would fail as soon as a
        // late theme was drawn.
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
        // Paint is a patterned texture, so its average stands for the painted face as a whole.
        var paint = Average(Arrays.PaintTextures[theme].Rgba);

        double contrast = Contrast(Luminance(face, sight), Luminance(paint, sight));

        Assert.True(contrast >= 3.0, $"theme {theme} seen with {sight}: {contrast:F2}:1");
    }

    [Theory]
    [MemberData(nameof(ThemesSeenBy))]
    public void The_shape_stands_three_to_one_apart_from_the_sky_behind_it_painted_or_not(int theme, Sight sight)
    {
        // The lighter tenth of the sky where shapes turn: light discs and rays drift behind the shape too.
        double sky = SkyLuminance(theme, ShapeArea, sight, 0.9);
        // Both looks are tested because a shape has painted and unpainted faces during play, and
        // either could fade into the sky.
        var looks = new[] { ("unpainted", Luminance(Rgb(Arrays.FaceColors[theme]), sight)), ("painted", Luminance(Average(Arrays.PaintTextures[theme].Rgba), sight)) };

        Assert.All(looks, look =>
        {
            double contrast = Contrast(look.Item2, sky);
            Assert.True(contrast >= 3.0, $"theme {theme} seen with {sight}: {look.Item1} shape {contrast:F2}:1 against the sky");
        });
    }

    [Theory]
    [MemberData(nameof(DrawnThemes))]
    public void Score_pop_ups_read_as_text_against_the_sky_they_rise_over(int theme)
    {
        double contrast = Contrast(Luminance(Rgb(Arrays.FillColors[theme])), SkyLuminance(theme, PopUpArea, Sight.Typical, 0.9));

        // Text has to meet a stricter limit than the 3:1 asked of the shapes.
        Assert.True(contrast >= 4.5, $"theme {theme}: \"+N\" at {contrast:F2}:1");
    }

    [Theory]
    [MemberData(nameof(DrawnThemes))]
    public void The_aim_line_shows_against_the_sky_at_its_fixed_faintness(int theme)
    {
        var line = Rgb(Arrays.LineColors[theme]);
        var sky = Arrays.Backgrounds[theme].Texture;
        // Keeps the lowest contrast met along the line, so one bad stretch fails the theme even if
        // the rest is clear. Starting from the largest double lets the first pixel replace it.
        double weakest = double.MaxValue;
        // Up the middle from the launcher to the shape's front, blended over the sky as the line is drawn.
        for (int y = (int)(sky.Height * AimLineFrom); y > (int)(sky.Height * AimLineTo); y--)
        {
            var under = Pixel(sky, sky.Width / 2, y);
            // The line is mostly see-through, so the colour to compare with the sky is the mixed
            // one and not the theme's line colour.
            var drawn = (Blend(line.R, under.R), Blend(line.G, under.G), Blend(line.B, under.B));
            weakest = Math.Min(weakest, Contrast(Luminance(drawn), Luminance(under)));
        }

        Assert.True(weakest >= 2.0, $"theme {theme}: aim line at {weakest:F2}:1");
    }

    // Where things are drawn over the sky, as shares of the reference screen (the sky covers it): the shapes turn in the
    // middle between the progress bar and the launcher; "+N" rises from 330 to 240 px; the aim line runs up from the launcher.
    private static readonly (double X0, double Y0, double X1, double Y1) ShapeArea = (0.22, 0.24, 0.78, 0.58);
    /// <summary>
    /// Written as shares, not pixels, so the same area fits a sky texture of any size.
    /// </summary>
    private static readonly (double X0, double Y0, double X1, double Y1) PopUpArea = (1 / 3.0, 0.2, 2 / 3.0, 0.36);
    private const double AimLineFrom = 0.8;
    private const double AimLineTo = 0.55;
    private const double LineAlpha = 0.3;

    /// <summary>
    /// Mixes one channel at the line's alpha: a line value of 200 over a sky value of 100 gives 0.3
    /// * 200 + 0.7 * 100 = 130.
    /// </summary>
    private static double Blend(double line, double under) => LineAlpha * line + (1 - LineAlpha) * under;

    private static (double R, double G, double B) Pixel(Blotwork.Engine.Rendering.Texture texture, int x, int y)
    {
        // Rows lie one after another with four bytes per pixel. At width 600, pixel (10, 2) starts
        // at (2 * 600 + 10) * 4 = 4840.
        int i = (y * texture.Width + x) * 4;
        return (texture.Rgba[i], texture.Rgba[i + 1], texture.Rgba[i + 2]);
    }

    /// <summary>
    /// Returns the luminance below which the given share of the area's pixels lies. With 1001
    /// pixels and a share of 0.9 it picks sorted entry 900, so a few very bright pixels do not
    /// decide the result. The area must cover at least one pixel.
    /// </summary>
    private static double SkyLuminance(int theme, (double X0, double Y0, double X1, double Y1) area, Sight sight, double share)
    {
        var sky = Arrays.Backgrounds[theme].Texture;
        var seen = new List<double>();
        for (int y = (int)(sky.Height * area.Y0); y < (int)(sky.Height * area.Y1); y++)
            for (int x = (int)(sky.Width * area.X0); x < (int)(sky.Width * area.X1); x++)
                seen.Add(Luminance(Pixel(sky, x, y), sight));
        seen.Sort();
        return seen[(int)((seen.Count - 1) * share)];
    }

    [Theory]
    [MemberData(nameof(DrawnThemes))]
    public void Paint_carries_a_pattern_that_reads_in_lightness(int theme)
    {
        var px = Arrays.PaintTextures[theme].Rgba;
        var luminances = new List<double>();
        // Steps over four bytes at a time and leaves out the fourth, so alpha plays no part.
        for (int i = 0; i < px.Length; i += 4) luminances.Add(Luminance((px[i], px[i + 1], px[i + 2])));
        luminances.Sort();

        // With 1000 pixels this compares sorted entries 100 and 900, which keeps stray extreme
        // pixels from passing for a pattern.
        double spread = Contrast(luminances[luminances.Count / 10], luminances[luminances.Count * 9 / 10]);

        // The lighter tenth of the paint against its darker tenth: texture that reads without relying on hue.
        Assert.True(spread >= 1.4, $"theme {theme}: pattern spread {spread:F2}:1");
    }
}
