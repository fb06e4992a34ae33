using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Bench.Engine;

/// <summary>
/// A shape-like template of 30 faces (a collider, a look and a paint overlay each) cloned and destroyed once an operation:
/// a fresh copy every time, a kept clone coming back, or kept parts built into the next clone.
/// </summary>
[MemoryDiagnoser]
public class CloneBench
{
    private const int Faces = 30;
    private Runtime _rt = null!;
    private GameObject _template = null!;

    public enum Reuse { None, Clones, Parts }

    [Params(Reuse.None, Reuse.Clones, Reuse.Parts)]
    public Reuse Kind;

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.Make(rt =>
        {
            var template = rt.CreateTemplate("Shape");
            template.ReuseClones = Kind == Reuse.Clones;
            template.ReuseParts = Kind == Reuse.Parts;
            var body = template.CreateChild("Body");
            var paintMaterial = new Material("Paint", Vector4.One, shared: true);
            for (int i = 0; i < Faces; i++)
            {
                var face = body.CreateChild("Face" + (i + 1));
                face.Add<PolygonCollider>().Points = BenchScene.FaceOutline(i, Faces);
                face.Add<MeshRenderer>().Material = new Material("Face", new Vector4(1, 0, 0, 1));
                var paint = face.CreateChild("Paint");
                paint.SetActive(false);
                paint.Add<MeshRenderer>().Material = paintMaterial;
            }
            _template = template;
        });
        _rt.Step(1.0 / 60.0);
        for (int i = 0; i < 10; i++) CloneAndDestroy();
    }

    [Benchmark]
    public void CloneAndDestroy()
    {
        var clone = _rt.Clone(_template);
        _rt.Destroy(clone);
        _rt.Step(1.0 / 60.0);
    }
}
