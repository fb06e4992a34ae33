using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Game.Replay;

namespace Blotwork.Bench.Replay;

/// <summary>
/// The recorder alone, 1000 frames an operation on the window's frame lengths: a quiet frame, and one with a tap and a press;
/// packing a block whenever one is full is part of it.
/// </summary>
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

    // The frames are packed and written as blocks as they come; what is written goes nowhere.
    [IterationSetup]
    public void NewRecord() => _recorder = new RunRecorder(_rt, new RunStart(1, "English", Online: true, AdsFill: true, []), new DiscardingSink());

    private sealed class DiscardingSink : Blotwork.Engine.Platform.IRecordSink
    {
        public void Write(ReadOnlySpan<byte> bytes) { }
        public byte[] ReadBack(long length) => throw new NotSupportedException();
    }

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
