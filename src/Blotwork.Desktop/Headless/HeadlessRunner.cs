using Blotwork.Engine.Core;

namespace Blotwork.Desktop.Headless;

/// <summary>Runs the game without a window: each frame is exactly 1/60 s, as fast as the CPU allows.</summary>
public sealed class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly GameRun _run;

    public HeadlessRunner(GameRun run) => _run = run;

    public void Run(int frames, FrameStats? stats)
    {
        var rt = _run.Runtime;
        for (int i = 0; i < frames; i++)
        {
            stats?.BeginFrame();
            rt.Step(_run.BeforeFrame(FrameSeconds));
            stats?.EndFrame();
        }
    }
}
