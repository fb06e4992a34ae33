using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>What every shape template shares: looks for the faces, the paint, the error, the star, and the spark of a fatal strike.</summary>
public sealed class ShapeKit
{
    public required Material FaceLook { get; init; }
    public required Material PaintLook { get; init; }
    public required Material ErrorLook { get; init; }
    public required Material CoreLook { get; init; }
    public required Material StarLook { get; init; }
    public required GameObject Spark { get; init; }

    private readonly Dictionary<string, Mesh> _meshes = new();

    /// <summary>Meshes are immutable, so templates of the same solid share them.</summary>
    public Mesh Mesh(string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }
}
