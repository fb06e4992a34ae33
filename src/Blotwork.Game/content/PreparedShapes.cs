using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// A play scene's shape templates and the spark their faces throw, made before the scene so that the loading frames can
/// build its first shapes. A play scene takes them once: one built again (a reload) makes its own.
/// </summary>
public sealed class PreparedShapes
{
    public required ShapeTemplates Templates { get; init; }
    public required GameObject Spark { get; init; }
    /// <summary>Entry k: the template index of sequence position k.</summary>
    public required int[] ShapeNo { get; init; }
    /// <summary>A template of the largest solid, the one with the most stars among them: the loading frames clone its objects ahead.</summary>
    public required int Largest { get; init; }
    public bool Taken { get; set; }
}
