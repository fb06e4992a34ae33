using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// The colour themes. Each sets a pale face and a paint of middle lightness before a dark sky, each three to one apart from
/// the next in lightness: painted and unpainted faces differ in more than hue, and the shape stands out against the sky
/// whether painted or not. The fill colour is a bright tint of the paint (its splashes, bursts, "+" labels and the
/// launcher glow), the line colour an accent that stands out against the sky (aim line, pointer, trail, progress bar).
/// Entry 0 of every theme array is never drawn, so it repeats theme 1.
/// </summary>
public static class ThemeLibrary
{
    /// <summary>The paint's darkest pattern tone, as a share of the paint colour.</summary>
    public const float PaintShadow = 0.5f;

    /// <summary>How far the paint's lightest pattern tone goes towards white: a gloss that keeps the pattern readable on deep paint.</summary>
    public const float PaintGloss = 0.12f;

    public static IReadOnlyList<Theme> Themes { get; } = new Theme[]
    {
        new("Coral", 0xFBEEE4FF, 0xEB7168FF, 0xFFD54FFF, 0xFF8A65FF, (27, 17, 39), (70, 31, 50), (240, 98, 64), (255, 224, 178), PaintPatterns.Splatter, Backdrops.Bokeh),
        new("Ocean", 0xE2F1F8FF, 0x4CA7FFFF, 0xFFD180FF, 0x5CB8F5FF, (8, 26, 48), (18, 52, 84), (41, 150, 230), (225, 245, 254), PaintPatterns.Waves, Backdrops.Rays),
        new("Forest", 0xEEF4E2FF, 0x409643FF, 0xFFF176FF, 0x8FD16AFF, (10, 27, 18), (26, 60, 40), (86, 170, 90), (241, 248, 233), PaintPatterns.Dots, Backdrops.Bokeh),
        new("Grape", 0xF2E9F8FF, 0xCF35FFFF, 0xFFC2DAFF, 0xC98BE3FF, (26, 16, 51), (72, 38, 110), (156, 64, 188), (243, 229, 245), PaintPatterns.Marble, Backdrops.Rays),
        new("Sunset", 0xFFF3E0FF, 0xEB8233FF, 0xFFE38AFF, 0xFFAB4AFF, (35, 18, 41), (91, 38, 55), (250, 150, 40), (255, 243, 224), PaintPatterns.Stripes, Backdrops.Bokeh),
        new("Mint", 0xE0F6F0FF, 0x0DA290FF, 0xC6FF6AFF, 0x5BE6C6FF, (9, 28, 28), (17, 55, 55), (38, 166, 154), (224, 242, 241), PaintPatterns.Scales, Backdrops.Rays),
        new("Berry", 0xFCE6EEFF, 0xDD679CFF, 0xFFDDA0FF, 0xF5689AFF, (38, 13, 28), (83, 23, 53), (226, 58, 116), (252, 228, 236), PaintPatterns.Crackle, Backdrops.Bokeh),
        new("Night", 0xE8EAF7FF, 0x6A88FFFF, 0xFFD740FF, 0x8494E6FF, (13, 15, 43), (35, 42, 92), (92, 107, 192), (232, 234, 246), PaintPatterns.Checker, Backdrops.Rays),
        new("Cocoa", 0xFBF1E4FF, 0xBC7751FF, 0xA8F5E8FF, 0xD99A66FF, (27, 17, 14), (75, 45, 32), (176, 108, 64), (255, 230, 200), PaintPatterns.Marble, Backdrops.Bokeh),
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
        // A theme's pictures depend on the theme alone: painted side by side (half a second one after another), then made
        // textures in theme order.
        var pictures = new (PixelImage Paint, PixelImage Sky, PixelImage Launcher)[n];
        Parallel.For(0, n, PlaySceneBuilder.HalfTheCores, i =>
        {
            var t = list[i];
            pictures[i] = (Tint(t.Pattern(i + 11), t.PaintColor), t.Backdrop(i + 31, t.SkyTop, t.SkyBottom), LauncherArt.Launcher(t.LauncherBody, t.LauncherTrim));
        });
        var arrays = new ThemeArrays(n);
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            arrays.FaceColors[i] = t.FaceColor;
            arrays.LineColors[i] = t.LineColor;
            arrays.FillColors[i] = t.FillColor;
            arrays.PaintTextures[i] = GameArt.ToTexture("Paint " + t.Name, pictures[i].Paint);
            arrays.Backgrounds[i] = new Blotwork.Engine.Rendering.Sprite(GameArt.ToTexture("Sky " + t.Name, pictures[i].Sky));
            arrays.Launchers[i] = GameArt.ToTexture("Launcher " + t.Name, pictures[i].Launcher);
        }
        return arrays;
    }

    /// <summary>
    /// Paints a grey pattern in one colour: its darkest grey becomes the paint in shadow, white the paint with a little gloss,
    /// so the pattern reads even on the deepest paints.
    /// </summary>
    public static PixelImage Tint(PixelImage pattern, uint rgba)
    {
        var paint = ColourMath.ToVector(rgba);
        var shadow = paint * PaintShadow;
        var gloss = Vector3.Lerp(paint, Vector3.One, PaintGloss);
        var px = (byte[])pattern.Rgba.Clone();
        for (int i = 0; i < px.Length; i += 4)
        {
            float s = Math.Clamp((px[i] / 255f - PaintPatterns.DarkestShade) / (1f - PaintPatterns.DarkestShade), 0f, 1f);
            var c = Vector3.Lerp(shadow, gloss, s) * 255f;
            px[i] = (byte)MathF.Round(c.X);
            px[i + 1] = (byte)MathF.Round(c.Y);
            px[i + 2] = (byte)MathF.Round(c.Z);
        }
        return new PixelImage(pattern.Width, pattern.Height, px);
    }
}
