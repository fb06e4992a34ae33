using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Bench.Engine;

/// <summary>Scenes made for measuring the runtime alone.</summary>
internal static class BenchScene
{
    public static Runtime Make(Action<Runtime> build) => HeadlessRuntime.Start("Bench", build, seed: 7);

    /// <summary>A shape of <paramref name="faces"/> triangular faces around a sphere, each with its own collider.</summary>
    public static GameObject Shape(Runtime rt, int faces)
    {
        var root = rt.Create("Shape");
        root.Transform.Position = new Vector3(0, 0, 5);
        for (int i = 0; i < faces; i++) root.CreateChild("Face" + (i + 1)).Add<PolygonCollider>().Points = FaceOutline(i, faces);
        return root;
    }

    /// <summary>The outline of face <paramref name="i"/> of a shape of <paramref name="faces"/> faces around a sphere.</summary>
    public static Vector3[] FaceOutline(int i, int faces)
    {
        float a = MathF.Tau * i / faces;
        float e = (i % 3 - 1) * 0.6f;
        var n = Vector3.Normalize(new Vector3(MathF.Cos(a) * MathF.Cos(e), MathF.Sin(e), MathF.Sin(a) * MathF.Cos(e)));
        var any = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(n, any)) * 0.4f;
        var w = Vector3.Cross(n, u);
        return new[] { n + u, n + w, n - u, n - w };
    }
}
