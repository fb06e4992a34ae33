using Blotwork.Desktop.Window;
using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Bench.Window;

/// <summary>What a frame did besides the ordinary: read before and after it, the difference names the likely cause of a slow one.</summary>
internal readonly record struct FrameCause(
    string Scene, long Components, int Templates, long Uploads, int Glyphs, int Rehearsed, int Samples, int Gen0, int Gen1, int Gen2)
{
    public static FrameCause Read(Runtime rt, WindowHost host) => new(
        rt.SceneName, rt.ComponentsCreated, Group_Shapes.Instance?.Tots_Shapes.BuiltCount ?? 0, host.Renderer.Uploads,
        host.Renderer.GlyphGeneration, host.Renderer.Rehearsed, host.Renderer.AntiAliasing.Samples,
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>What changed from <paramref name="before"/> to this, in words; "nothing new" when only the ordinary work was done.</summary>
    public string Since(FrameCause before)
    {
        var parts = new List<string>();
        if (Scene != before.Scene) parts.Add($"switch to {Scene}");
        if (Components != before.Components) parts.Add($"{Components - before.Components} components created");
        if (Templates > before.Templates && Scene == before.Scene) parts.Add($"{Templates - before.Templates} shape template built");
        if (Uploads != before.Uploads) parts.Add($"{Uploads - before.Uploads} put on the card");
        if (Glyphs != before.Glyphs) parts.Add("glyph texture packed");
        if (Rehearsed != before.Rehearsed) parts.Add($"{Rehearsed - before.Rehearsed} rehearsal steps");
        if (Samples != before.Samples) parts.Add($"anti-aliasing {before.Samples}x to {Samples}x");
        if (Gen2 != before.Gen2) parts.Add("gen2 collection");
        else if (Gen1 != before.Gen1) parts.Add("gen1 collection");
        else if (Gen0 != before.Gen0) parts.Add("gen0 collection");
        return parts.Count == 0 ? "nothing new (rasteriser or machine load)" : string.Join(", ", parts);
    }
}
