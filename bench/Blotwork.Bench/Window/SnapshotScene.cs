/*
 * Rebuilds a runtime from a snapshot: one camera, then one object with a mesh renderer per item.
 * Start is given Fill as the scene's builder, so the objects are made through the runtime it
 * passes in.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Bench.Window;

/// <summary>A scene of nothing but a snapshot's camera and meshes, for our renderer to draw.</summary>
internal static class SnapshotScene
{
    public static Runtime Build(MeshSnapshot snapshot) => HeadlessRuntime.Start("Snapshot", r => Fill(r, snapshot), seed: 1);

    private static void Fill(Runtime rt, MeshSnapshot snapshot)
    {
        var cam = rt.Create("Camera");
        cam.Transform.Position = snapshot.CameraPosition;
        cam.Transform.Rotation = snapshot.CameraRotation;
        var camera = cam.Add<Camera>();
        camera.FieldOfView = snapshot.FieldOfView;
        camera.Background = snapshot.Background;
        foreach (var item in snapshot.Items)
        {
            var o = rt.Create(item.Mesh.Name);
            // The world matrix is split into scale, rotation and position and set as local values,
            // with no parent set here. A sheared matrix could not be expressed this way.
            Matrix4x4.Decompose(item.World, out var scale, out var rotation, out var position);
            o.Transform.LocalScale = scale;
            o.Transform.LocalRotation = rotation;
            o.Transform.LocalPosition = position;
            var r = o.Add<MeshRenderer>();
            r.Mesh = item.Mesh;
            // The tint already carries the opacity the object had, so none is set again.
            r.Material = new Material(item.Mesh.Name, item.Color, item.Texture) { Unlit = item.Unlit };
            r.Transparent = item.Transparent;
            r.DepthBias = item.DepthBias;
        }
    }
}
