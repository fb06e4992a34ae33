using System.Diagnostics;
using Blotwork.Desktop.Window;
using Raylib_cs;

namespace Blotwork.Bench.Window;

/// <summary>Frames of a window host on real time at 60 per second, timed the way the window itself runs them.</summary>
internal sealed class PacedFrames
{
    private readonly WindowHost _host;
    private long _previous;
    private long _frameStart;

    public PacedFrames(WindowHost host) => _host = host;

    /// <summary>Milliseconds of the last frame from input to shown, and of its drawing and showing alone.</summary>
    public double FrameMillis { get; private set; }
    public double DrawMillis { get; private set; }
    /// <summary>Managed bytes the last frame allocated in its input and step, and in its drawing and showing.</summary>
    public long StepBytes { get; private set; }
    public long DrawBytes { get; private set; }

    public void Run()
    {
        Wait();
        _frameStart = Stopwatch.GetTimestamp();
        double seconds = _previous == 0 ? WindowHost.FrameSeconds : Math.Min(Stopwatch.GetElapsedTime(_previous, _frameStart).TotalSeconds, WindowHost.MaxFrameSeconds);
        _previous = _frameStart;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _host.Advance(seconds);
        long drawStart = Stopwatch.GetTimestamp();
        long drawBytes = GC.GetAllocatedBytesForCurrentThread();
        _host.Present();
        long end = Stopwatch.GetTimestamp();
        long endBytes = GC.GetAllocatedBytesForCurrentThread();
        StepBytes = drawBytes - bytes;
        DrawBytes = endBytes - drawBytes;
        FrameMillis = Stopwatch.GetElapsedTime(_frameStart, end).TotalMilliseconds;
        DrawMillis = Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds;
        _host.Shown(FrameMillis);
    }

    /// <summary>Holds the 60 per second pace for frames drawn some other way, then starts their timing.</summary>
    public long StartOther()
    {
        Wait();
        _frameStart = Stopwatch.GetTimestamp();
        _previous = _frameStart;
        return _frameStart;
    }

    private void Wait()
    {
        if (_frameStart == 0) return;
        double left = WindowHost.FrameSeconds - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }
}
