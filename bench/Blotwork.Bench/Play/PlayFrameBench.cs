using BenchmarkDotNet.Attributes;
using Blotwork.Engine.Input;
using Blotwork.Game;
using Blotwork.Game.Session;

namespace Blotwork.Bench.Play;

/// <summary>
/// The play scene headless, 1000 frames an operation: once with the bot playing (shots, clones and effects included),
/// once with the shape only spinning (the steady state, which must allocate nothing); each also with the keyboard in use,
/// where the focus follows the screen every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private const int Frames = 1000;
    private GameSession _session = null!;
    private AutoPlayer? _bot;

    [Params(true, false)]
    public bool Autoplay;

    [Params(false, true)]
    public bool Keyboard;

    [GlobalSetup]
    public void Setup()
    {
        _session = HeadlessRuntime.Game(seed: 5);
        _session.Run(200);
        if (Autoplay) _bot = new AutoPlayer(_session.Runtime);
        if (!Keyboard) return;
        _session.Runtime.Queue(new InputEvent.Focus(FocusMove.Next));
        _session.Run(1);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var rt = _session.Runtime;
        for (int i = 0; i < Frames; i++)
        {
            _bot?.BeforeFrame();
            rt.Step(1.0 / 60.0);
        }
    }
}
