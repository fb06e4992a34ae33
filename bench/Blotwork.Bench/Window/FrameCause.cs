using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Bench.Window;

/// <summary>
/// The drawing side of what a frame did besides the ordinary, read before and after it; the game's side (switch, spawn,
/// pass, theme, loss, continue, collections) comes from the same reading <c>--stats</c> uses.
/// </summary>
internal readonly record struct FrameCause(long Components, int Templates, long Uploads, int Glyphs, int Rehearsed, int Samples)
{
    public static FrameCause Read(Runtime rt, WindowHost host) => new(
        rt.ComponentsCreated, rt.Session().Group_Shapes.Live?.Tots_Shapes.BuiltCount ?? 0, host.Renderer.Uploads,
        host.Renderer.GlyphGeneration, host.Renderer.Rehearsed, host.Renderer.AntiAliasing.Samples);

    /// <summary>What changed from <paramref name="before"/> to this, with the game's causes, in words.</summary>
    public string Since(FrameCause before, FrameCauses.Cause game)
    {
        var parts = new List<string>();
        if (game != FrameCauses.Cause.None) parts.Add(FrameCauses.Describe(game));
        if (Components != before.Components) parts.Add($"{Components - before.Components} components created");
        // A new scene starts its own count of templates.
        if (Templates > before.Templates && (game & FrameCauses.Cause.SceneSwitch) == 0) parts.Add($"{Templates - before.Templates} shape template built");
        if (Uploads != before.Uploads) parts.Add($"{Uploads - before.Uploads} uploaded to the GPU");
        if (Glyphs != before.Glyphs) parts.Add("glyph texture packed");
        if (Rehearsed != before.Rehearsed) parts.Add($"{Rehearsed - before.Rehearsed} rehearsal steps");
        if (Samples != before.Samples) parts.Add($"anti-aliasing {before.Samples}x to {Samples}x");
        return parts.Count == 0 ? "nothing new (rasteriser or machine load)" : string.Join(", ", parts);
    }
}
