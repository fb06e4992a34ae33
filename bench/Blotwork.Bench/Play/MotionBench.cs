using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;
using Blotwork.Game.Play;

namespace Blotwork.Bench.Play;

/// <summary>
/// Ten minutes of game time (36 000 frames) an operation of one spinning shape, headless. "Everything": full rotation,
/// pattern 11 and the rare bursts, so axis steps start all the time. "CallsOnly": simple spin and full rotation, the same
/// named calls and axis writes without a single routine start, which must allocate nothing. After the runs the most
/// pending calls and running steps seen are printed: they must stay at what the schedules hold.
/// </summary>
[MemoryDiagnoser]
public class MotionBench
{
    private const int Frames = 36_000;
    private Runtime _rt = null!;
    private int _mostCalls, _mostSteps;

    [Params("Everything", "CallsOnly")]
    public string Motion = "";

    [GlobalSetup]
    public void Setup()
    {
        _rt = HeadlessRuntime.Start("Motion", Build, seed: 5);
        // Past the pattern's 4 s start, with every list at its working size.
        for (int i = 0; i < 600; i++) _rt.Step(1.0 / 60.0);
    }

    private void Build(Runtime rt)
    {
        var shape = rt.Create("Shape");
        shape.Add<Rotator>();
        var motion = shape.Add<Crazy_Surface>();
        motion.FullRots = true;
        if (Motion != "Everything") return;
        motion.Simple = false;
        motion.AddDiff = true;
        motion.DiffNo = 11;
        motion.Extra_Ordinary = true;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TenMinutes()
    {
        var rt = _rt;
        for (int i = 0; i < Frames; i++)
        {
            rt.Step(1.0 / 60.0);
            if (rt.PendingCallCount > _mostCalls) _mostCalls = rt.PendingCallCount;
            if (rt.RunningRoutineCount > _mostSteps) _mostSteps = rt.RunningRoutineCount;
        }
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// {Motion}: after {_rt.GameTime / 60:F0} min of game time, at most {_mostCalls} pending calls and {_mostSteps} running steps; " +
                          $"{_rt.Services.Log.Lines.Count} log lines");
}
