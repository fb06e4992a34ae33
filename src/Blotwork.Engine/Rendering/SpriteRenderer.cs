using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>A sprite standing in the 3D world, facing the camera's axis, <see cref="Size"/> world units across before scaling.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Vector4 Color = Vector4.One;
    public Vector2 Size = Vector2.One;
    /// <summary>Lower draws first among sprites.</summary>
    public int SortOrder;
}
