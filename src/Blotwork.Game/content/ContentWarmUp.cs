using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// In the loading scene: makes the play scene's shared content in the background, so the switch does not stall the window,
/// then preloads the pictures and texts the play scene will draw, for a window to get ready while loading goes on, and builds
/// the shapes the play scene starts with a few faces a frame: the first-level shapes, and those from where a saved game resumes.
/// </summary>
public sealed class ContentWarmUp : Component
{
    /// <summary>Frames the making waits for: on many cores at once it would slow the drawing of the window's first frames.</summary>
    private const int StartAfterFrames = 2;

    private Task? _making;
    private int _framesWaited;
    private bool _named;
    private PreparedShapes? _shapes;
    private bool _partsKept;
    /// <summary>Shapes in the scene at once: the one in play and, for a frame, the cleared one.</summary>
    private const int ShapesAtOnce = 2;

    protected override void EveryFrame()
    {
        if (_making is null)
        {
            bool heard = Runtime.Services.Heard;
            if (++_framesWaited > StartAfterFrames) _making = Task.Run(() => PlaySceneBuilder.WarmUp(heard));
            return;
        }
        if (!_making.IsCompleted) return;
        Name();
        BuildShapes();
    }

    private void BuildShapes()
    {
        var shapes = _shapes ??= PlaySceneBuilder.PrepareShapes(Runtime);
        int slices = TemplatesAhead.SlicesPerFrame;
        if (!shapes.Templates.BuildAhead(shapes.ShapeNo, 0, 0, ShapeCatalog.StarterCount - 1, slices)) return;
        // Read as the play scene will read it; a stored value out of range only means a shape is built when it is due.
        int resumed = Math.Clamp(this.Store().GetInt(PrefKeys.OrgTab_LevelNo), 0, shapes.ShapeNo.Length - 1);
        if (!shapes.Templates.BuildAhead(shapes.ShapeNo, resumed, resumed, resumed + TemplatesAhead.BuiltWhileLoading - 1, slices)) return;
        KeepShapeParts(shapes);
    }

    /// <summary>
    /// Two clones of the largest shape, kept unwoken: the objects of the shape in play and of the one going out come back
    /// from these, so play's first shapes, and its first large ones, make none.
    /// </summary>
    private void KeepShapeParts(PreparedShapes shapes)
    {
        if (_partsKept) return;
        for (int s = 0; s < TemplatesAhead.SlicesPerFrame; s++)
            if (shapes.Templates.BuildSlice(shapes.Largest)) break;
        if (!shapes.Templates.IsBuilt(shapes.Largest)) return;
        Runtime.KeepSpareClones(shapes.Templates[shapes.Largest], ShapesAtOnce);
        _partsKept = true;
    }

    // On a slow machine the loading scene may end first: the play scene waits for the same content anyway.
    protected override void Destroyed() => Name();

    private void Name()
    {
        if (_named || Runtime.Services.Get<RenderPreload>() is not { } preload) return;
        _named = true;
        var themes = ThemeLibrary.Arrays;
        foreach (var sprite in GameArt.Of(Runtime).All) preload.Add(sprite);
        foreach (var sky in themes.Backgrounds) preload.Add(sky);
        foreach (var paint in themes.PaintTextures) preload.Add(paint);
        foreach (var launcher in themes.Launchers) preload.Add(launcher);
        foreach (var picture in PlaySceneBuilder.SharedPictures()) preload.Add(picture);
        foreach (var mesh in PlaySceneBuilder.SharedMeshes()) preload.Add(mesh);
        var table = TranslationTable.Game;
        var language = this.Device().Language;
        foreach (var text in table.TextsIn(table.Carries(language) ? language : table.Languages[0])) preload.AddText(text);
        preload.Complete = true;
    }
}
