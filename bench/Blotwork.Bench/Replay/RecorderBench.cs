using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Game.Replay;

namespace Blotwork.Bench.Replay;

/// <summary>The recorder alone, 1000 frames an operation on the window's frame lengths: a quiet frame, and one with a tap and a press.</summary>
[MemoryDiagnoser, InvocationCount(2048)]
public class RecorderBench
{
    private const int Frames = 1000;
    private static readonly InputEvent[] Quiet = [];
    private static readonly InputEvent[] Busy = [new InputEvent.Tap(new Vector2(300, 600)), new InputEvent.Press("Levels.TouchTo_NxtShape")];
    private Runtime _rt = null!;
    private RunRecorder _recorder = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup() => _rt = HeadlessRuntime.Start("Empty", _ => { }, seed: 1);

    // A fresh record each iteration with room for all of it, so the frames measured never wait for its buffer to grow.
    [IterationSetup]
    public void NewRecord() => _recorder = new RunRecorder(_rt, new RunStart(1, "English", Online: true, AdsFill: true, []), capacity: 32 << 20);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void QuietFrame()
    {
        for (int i = 0; i < Frames; i++) _recorder.Frame(WindowLengths.Of(_frame++), Quiet);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithInput()
    {
        for (int i = 0; i < Frames; i++) _recorder.Frame(WindowLengths.Of(_frame++), Busy);
    }
}
