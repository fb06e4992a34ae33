/*
 * Measures one runtime step over a scene where most calls and routines are waiting. Setup builds
 * the scene and warms it up, and each measured Step continues from the state the previous one
 * left.
 */
using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;

namespace Blotwork.Bench.Engine;

/// <summary>One frame of a busy scene: 200 objects with per-frame work, 100 pending named calls and 20 routines.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private Runtime _rt = null!;

    internal sealed class Worker : Component
    {
        public float Acc;
        protected override void EveryFrame() => Acc += Runtime.DeltaTime * (Transform.Position.X + 1f);
    }

    internal sealed class Waiter : Component
    {
        protected override void FirstFrame()
        {
            CallRepeating("Tick", 0.5f, 0.5f, Tick);
            // With the repeating call this makes five pending calls per waiter, 100 for the 20; a
            // delay of a million seconds keeps these four from falling due.
            for (int i = 0; i < 4; i++) CallLater("Far" + i, 1e6f, Tick);
            StartRoutine(Wait());
        }

        private void Tick() { }

        private static IEnumerator<float> Wait()
        {
            while (true) yield return 1e6f;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.Make(rt =>
        {
            for (int i = 0; i < 200; i++) rt.Create("Worker" + i).Add<Worker>();
            for (int i = 0; i < 20; i++) rt.Create("Waiter" + i).Add<Waiter>();
        });
        // Two simulated seconds, enough to get first-frame work and the first ticks done before
        // measuring.
        for (int i = 0; i < 120; i++) _rt.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Step() => _rt.Step(1.0 / 60.0);
}
