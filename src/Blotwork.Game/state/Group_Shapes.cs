using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>The shape tables: the templates, and which template each sequence position plays.</summary>
public sealed class Group_Shapes : Component
{
    public ShapeTemplates Tots_Shapes = ShapeTemplates.None;
    /// <summary>Entry k: the index in <see cref="Tots_Shapes"/> of the shape at sequence position k.</summary>
    public int[] ShapeNo = Array.Empty<int>();

    protected override void Created() => this.Session().Group_Shapes.Register(this);
}
