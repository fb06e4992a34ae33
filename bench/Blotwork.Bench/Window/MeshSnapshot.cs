/*
 * Freezes what a scene's mesh renderers and camera hold at one moment, so that BareMeshLoop and
 * SnapshotScene can draw identical work. Capture reads the live runtime once; the result keeps
 * references to the meshes and textures but its own values for matrices, tints and camera.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Bench.Window;

/// <summary>The meshes of a scene as one frame drew them, with the camera: the same work for both sides of the comparison.</summary>
internal sealed class MeshSnapshot
{
    public sealed record Item(Mesh Mesh, Vector4 Color, Texture? Texture, bool Unlit, bool Transparent, float DepthBias, Matrix4x4 World);

    public required IReadOnlyList<Item> Items { get; init; }
    public required Vector3 CameraPosition { get; init; }
    public required Quaternion CameraRotation { get; init; }
    public required float FieldOfView { get; init; }
    public required Vector4 Background { get; init; }

    /// <summary>
    /// Counted per item, so a mesh of 36 indices drawn by two renderers adds 24.
    /// </summary>
    public int Triangles => Items.Sum(i => i.Mesh.Triangles.Length / 3);

    public static MeshSnapshot Capture(Runtime rt)
    {
        var camera = rt.FindFirst<Camera>() ?? throw new InvalidOperationException("the scene has no camera");
        var renderers = new List<MeshRenderer>();
        rt.FindAll(renderers);
        // ToList runs the query now; left lazy, it would read whatever the scene holds later.
        // Opacity is folded into the tint's alpha.
        var items = renderers
            .Where(r => r.Enabled && r.Mesh is not null)
            .Select(r => new Item(r.Mesh!, (r.Material?.Color ?? Vector4.One) * new Vector4(1, 1, 1, r.Object.OpacityInHierarchy),
                r.Material?.MainTexture, r.Material?.Unlit ?? false, r.Transparent, r.DepthBias, r.Transform.WorldMatrix))
            .ToList();
        return new MeshSnapshot
        {
            Items = items,
            CameraPosition = camera.Transform.Position,
            CameraRotation = camera.Transform.Rotation,
            FieldOfView = camera.FieldOfView,
            Background = camera.Background,
        };
    }
}
