using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>
/// The colour themes. Entry 0 of every theme array is never drawn, so it repeats theme 1.
/// A face's base colour is light and its paint deep, so painted and unpainted faces differ in lightness and texture, not only in hue.
/// </summary>
public static class ThemeLibrary
{
    public static IReadOnlyList<Theme> Themes { get; } = new Theme[]
    {
        new("Coral", 0xF6E9DCFF, 0xC8372DFF, 0xFF8A65FF, 0xFFD54FFF, (43, 27, 61), (112, 48, 79), (255, 112, 67), (255, 224, 178), PaintPatterns.Splatter, Backdrops.Bokeh),
        new("Ocean", 0xE3F2F7FF, 0x1C5FA0FF, 0x4FC3F7FF, 0x80DEEAFF, (11, 37, 69), (25, 75, 120), (41, 182, 246), (225, 245, 254), PaintPatterns.Waves, Backdrops.Rays),
        new("Forest", 0xEEF3E2FF, 0x2E6B30FF, 0x9CCC65FF, 0xFFF176FF, (16, 41, 28), (40, 92, 62), (102, 187, 106), (241, 248, 233), PaintPatterns.Dots, Backdrops.Bokeh),
        new("Grape", 0xF1E8F7FF, 0x5E1889FF, 0xCE93D8FF, 0xF48FB1FF, (26, 16, 51), (72, 38, 110), (171, 71, 188), (243, 229, 245), PaintPatterns.Marble, Backdrops.Rays),
        new("Sunset", 0xFFF3E0FF, 0xC44500FF, 0xFFB74DFF, 0xFF8A80FF, (62, 31, 71), (184, 81, 107), (255, 167, 38), (255, 243, 224), PaintPatterns.Stripes, Backdrops.Bokeh),
        new("Mint", 0xE0F7F1FF, 0x00695CFF, 0x64FFDAFF, 0xB2FF59FF, (15, 47, 47), (29, 91, 91), (38, 166, 154), (224, 242, 241), PaintPatterns.Scales, Backdrops.Rays),
        new("Berry", 0xFCE4ECFF, 0x9C1250FF, 0xF06292FF, 0xFFCC80FF, (42, 14, 31), (92, 26, 59), (236, 64, 122), (252, 228, 236), PaintPatterns.Crackle, Backdrops.Bokeh),
        new("Night", 0xE8EAF6FF, 0x243190FF, 0x7986CBFF, 0xFFD740FF, (13, 15, 43), (35, 42, 92), (92, 107, 192), (232, 234, 246), PaintPatterns.Checker, Backdrops.Rays),
    };

    private static readonly Lazy<ThemeArrays> Cached = new(Build);

    /// <summary>The theme arrays, made once per process: nothing ever changes their pixels.</summary>
    public static ThemeArrays Arrays => Cached.Value;

    /// <summary>The theme arrays, entry i belonging to theme i (entry 0 unused).</summary>
    public static ThemeArrays Build()
    {
        var list = new List<Theme> { Themes[0] };
        list.AddRange(Themes);
        int n = list.Count;
        var arrays = new ThemeArrays(n);
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            arrays.FaceColors[i] = t.FaceColor;
            arrays.LineColors[i] = t.LineColor;
            arrays.FillColors[i] = t.FillColor;
            arrays.PaintTextures[i] = GameArt.ToTexture("Paint " + t.Name, Tint(t.Pattern(i + 11), t.PaintColor));
            arrays.Backgrounds[i] = new Sprite(GameArt.ToTexture("Sky " + t.Name, t.Backdrop(i + 31, t.SkyTop, t.SkyBottom)));
            arrays.Launchers[i] = GameArt.ToTexture("Launcher " + t.Name, LauncherArt.Launcher(t.LauncherBody, t.LauncherTrim));
        }
        return arrays;
    }

    /// <summary>A grey pattern multiplied by a paint colour.</summary>
    public static PixelImage Tint(PixelImage pattern, uint rgba)
    {
        var c = Material.FromRgba(rgba);
        var px = (byte[])pattern.Rgba.Clone();
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(px[i] * c.X);
            px[i + 1] = (byte)(px[i + 1] * c.Y);
            px[i + 2] = (byte)(px[i + 2] * c.Z);
        }
        return new PixelImage(pattern.Width, pattern.Height, px);
    }
}
