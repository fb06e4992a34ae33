/*
 * Checks what Physics.Raycast strikes, where and how far away, for faces, boxes and spheres. Most
 * tests take their scene from Row, which lines the three shapes up on the z axis; the last two
 * build a parent and child to test positions in world space. Every scene runs one frame before a
 * ray is cast. A hit is compared by the name of its object first, then by its point and, in some
 * tests, its distance.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3Comparer Close = new(1e-4f);

    /// <summary>
    /// The corners go round the square in order, in the local plane z = 0, so the face has no
    /// thickness.
    /// </summary>
    private static readonly Vector3[] UnitSquare =
        [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];

    /// <summary>Along +z from the origin: a square face, a unit box and a sphere of radius 0.5, each at its own depth.</summary>
    private static Runtime Row(float faceZ, float boxZ, float sphereZ, string? ignored = null)
    {
        var runtime = TestWorld.Start(rt =>
        {
            var face = rt.Create("Face");
            face.Transform.Position = new Vector3(0, 0, faceZ);
            face.Add<PolygonCollider>().Points = UnitSquare;
            var box = rt.Create("Box");
            box.Transform.Position = new Vector3(0, 0, boxZ);
            box.Add<BoxCollider>();
            var sphere = rt.Create("Sphere");
            sphere.Transform.Position = new Vector3(0, 0, sphereZ);
            sphere.Add<SphereCollider>();
            // The layer is set last because the object is looked up by name and must exist by
            // then.
            if (ignored is not null) rt.FindObject(ignored)!.Layer = Layers.IgnoreRaycast;
        });
        runtime.Steps(1);
        return runtime;
    }

    /// <summary>
    /// The box and sphere are struck half a unit before their centres: a box at 3 gives 2.5 and a
    /// sphere at 2 gives 1.5. Lengths of 2.4 and 2.6 therefore fall just short of the box and just
    /// reach it. An ignored shape lets the ray through to the next one, if that is within its
    /// length.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 8f, 100f, null, "Box", 2.5f)]
    [InlineData(5f, 9f, 8f, 100f, null, "Face", 5f)]
    [InlineData(5f, 9f, 2f, 100f, null, "Sphere", 1.5f)]
    [InlineData(5f, 3f, 8f, 2.4f, null, null, 0f)]
    [InlineData(5f, 3f, 8f, 2.6f, null, "Box", 2.5f)]
    [InlineData(5f, 9f, 8f, 4.9f, null, null, 0f)]
    [InlineData(5f, 9f, 8f, 5.1f, null, "Face", 5f)]
    [InlineData(5f, 3f, 8f, 100f, "Box", "Face", 5f)]
    [InlineData(5f, 3f, 8f, 100f, "Face", "Box", 2.5f)]
    [InlineData(5f, 9f, 2f, 100f, "Sphere", "Face", 5f)]
    [InlineData(5f, 3f, 8f, 4f, "Box", null, 0f)]
    public void A_ray_reports_the_nearest_collider_within_its_length_skipping_the_ignored_layer(
        float faceZ, float boxZ, float sphereZ, float maxLength, string? ignored, string? expectedName, float expectedZ)
    {
        var runtime = Row(faceZ, boxZ, sphereZ, ignored);

        bool struck = runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxLength, out var hit);

        Assert.Equal(expectedName is not null, struck);
        Assert.Equal(expectedName, hit.Collider?.Object.Name);
        // A miss has no point to compare, so the 0 in those rows is never read.
        if (expectedName is null) return;
        Assert.Equal(new Vector3(0, 0, expectedZ), hit.Point, Close);
        Assert.Equal(expectedZ, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_strikes_a_face_from_either_side_and_misses_beside_it()
    {
        var runtime = Row(faceZ: 5f, boxZ: 50f, sphereZ: 60f);

        // The ray starts at z = 10 and looks back, so the box at 50 and the sphere at 60 are
        // behind it. An offset of 0.4 is within the half-width of 0.5.
        Assert.True(runtime.Physics.Raycast(new Vector3(0.4f, -0.4f, 10f), -Vector3.UnitZ, 100f, out var fromBehind));
        Assert.Equal("Face", fromBehind.Collider!.Object.Name);
        Assert.Equal(new Vector3(0.4f, -0.4f, 5f), fromBehind.Point, Close);
        // An offset of 0.6 passes the edge, and a length of 20 ends long before the box.
        Assert.False(runtime.Physics.Raycast(new Vector3(0.6f, 0, 0), Vector3.UnitZ, 20f, out _));
    }

    [Fact]
    public void Inactive_and_disabled_colliders_are_not_struck()
    {
        var runtime = Row(faceZ: 5f, boxZ: 3f, sphereZ: 8f);
        // No frame runs between these changes and the ray, so they must count at once.
        runtime.FindObject("Box")!.SetActive(false);
        runtime.FindObject("Face")!.Get<PolygonCollider>()!.Enabled = false;

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Sphere", hit.Collider!.Object.Name);
    }

    // The face sits at local (0, 0, 1) under a parent at (1, 2, 3), turned 90 degrees about y and scaled by 2:
    // its plane is x = 3 in the world and it spans 1 either side of (3, 2, 3) in y and z.
    [Theory]
    [InlineData(10f, 2.5f, 3.5f, true, 3f, 2.5f, 3.5f)]
    [InlineData(10f, 2f, 3f, true, 3f, 2f, 3f)]
    [InlineData(10f, 1.1f, 2.1f, true, 3f, 1.1f, 2.1f)]
    [InlineData(10f, 3.5f, 3f, false, 0f, 0f, 0f)]
    [InlineData(10f, 2f, 4.2f, false, 0f, 0f, 0f)]
    public void The_hit_point_is_in_world_space_under_a_moved_turned_and_scaled_parent(
        float fromX, float fromY, float fromZ, bool expectStruck, float x, float y, float z)
    {
        var runtime = TestWorld.Start(rt =>
        {
            var shape = rt.Create("Shape");
            shape.Transform.Position = new Vector3(1, 2, 3);
            shape.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            shape.Transform.LocalScale = new Vector3(2, 2, 2);
            var face = shape.CreateChild("Face1");
            face.Transform.LocalPosition = new Vector3(0, 0, 1);
            face.Add<PolygonCollider>().Points = UnitSquare;
        });
        runtime.Steps(1);

        // The rays run along -x towards the plane x = 3. Starting at y = 3.5 is 1.5 from the
        // centre and z = 4.2 is 1.2 from it, both beyond the scaled half-width of 1.
        bool struck = runtime.Physics.Raycast(new Vector3(fromX, fromY, fromZ), -Vector3.UnitX, 100f, out var hit);

        Assert.Equal(expectStruck, struck);
        if (!expectStruck) return;
        Assert.Equal("Face1", hit.Collider!.Object.Name);
        Assert.Equal(new Vector3(x, y, z), hit.Point, Close);
        Assert.Equal(fromX - x, hit.Distance, 4);
    }

    [Fact]
    public void A_box_under_a_turned_and_scaled_parent_is_struck_on_its_world_surface()
    {
        var runtime = TestWorld.Start(rt =>
        {
            var holder = rt.Create("Holder");
            holder.Transform.Position = new Vector3(0, 0, 10);
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
            holder.Transform.LocalScale = new Vector3(3, 3, 3);
            // The depth of 2 grows to 6 under the scale of 3, so the near side is at 10 - 3 = 7.
            // Without the scale it would be at 9, and with the depth of a unit box at 8.5. The
            // turn about z leaves that side square to the ray.
            holder.CreateChild("Crate").Add<BoxCollider>().Size = new Vector3(1, 1, 2);
        });
        runtime.Steps(1);

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(new Vector3(0, 0, 7), hit.Point, Close);
    }
}
