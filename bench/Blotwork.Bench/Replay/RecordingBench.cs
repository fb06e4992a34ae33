using BenchmarkDotNet.Attributes;
using Blotwork.Game;
using Blotwork.Game.Replay;
using Blotwork.Game.Session;

namespace Blotwork.Bench.Replay;

/// <summary>
/// The bot's headless play-scene frame, 1000 frames an operation, with and without its record being written, on the window's
/// uneven frame lengths: what recording costs a frame in time and in managed memory.
/// </summary>
[MemoryDiagnoser]
public class RecordingBench
{
    private const int Frames = 1000;
    private GameSession _session = null!;
    private AutoPlayer _bot = null!;
    private int _frame;

    [Params(true, false)]
    public bool Recording;

    [GlobalSetup]
    public void Setup()
    {
        _session = HeadlessRuntime.Game(seed: 5);
        if (Recording) _ = new RunRecorder(_session.Runtime, new RunStart(5, "English", Online: true, AdsFill: true, []), new MemoryRecordSink());
        _session.Run(200);
        _bot = new AutoPlayer(_session.Runtime);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var rt = _session.Runtime;
        for (int i = 0; i < Frames; i++)
        {
            _bot.BeforeFrame();
            rt.Step(WindowLengths.Of(_frame++));
        }
    }
}
