using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// Builds the templates of the next sequence positions a few faces a frame, so the frame a shape comes in only clones it
/// (their meshes, every solid's, were uploaded to the GPU while loading). A few positions ahead are enough: a shape takes seconds to
/// play, and building further would bring back the memory of every template.
/// </summary>
public sealed class TemplatesAhead : Component
{
    public const int Positions = 3;
    /// <summary>
    /// Positions the loading scene builds from where play resumes: about as many templates as play keeps at once, so play
    /// builds the later ones into those it has left rather than from new objects.
    /// </summary>
    public const int BuiltWhileLoading = 9;
    /// <summary>Faces a frame: a big solid's template is ready within half a second.</summary>
    public const int SlicesPerFrame = 2;
    /// <summary>How far back the level's start may lie and still keep its templates (a lost run goes back there).</summary>
    private const int KeptBehind = 8;

    public ShapeTemplates Templates = ShapeTemplates.None;
    /// <summary>Entry k: the template index of sequence position k.</summary>
    public int[] ShapeNo = Array.Empty<int>();

    protected override void EveryFrame()
    {
        if (this.Session().Levels.Live is not { } levels || ShapeNo.Length == 0) return;
        int levelStart = Math.Clamp(levels.tmp_Lk, levels.lk - KeptBehind, levels.lk);
        Templates.BuildAhead(ShapeNo, levelStart, levels.lk, levels.lk + Positions, SlicesPerFrame);
    }
}
