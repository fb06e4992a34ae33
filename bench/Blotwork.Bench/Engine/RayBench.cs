/*
 * Times one raycast in a scene that Setup builds and steps once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Bench.Engine;

/// <summary>The aiming ray against a 30-face shape.</summary>
[MemoryDiagnoser]
public class RayBench
{
    private Runtime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.Make(rt => BenchScene.Shape(rt, 30));
        _rt.Step(1.0 / 60.0);
    }

    /// <summary>
    /// The ray starts ten units before the shape's centre, well within its reach of 50.
    /// </summary>
    [Benchmark]
    public bool Ray() => _rt.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 50f, out RayHit _);
}
