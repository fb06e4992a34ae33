using System.Diagnostics;
using System.Text;
using Blotwork.Engine.Core;

namespace Blotwork.Desktop.Headless;

/// <summary>
/// Frame times and managed allocations per frame, for --stats: start-up (the loading scene and the play scene's first
/// second) apart from steady play, and the slowest frames with what they did. What it records is stored between a frame's
/// end and the next frame's start, so its own growth is never charged to a frame.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames of the play scene still counted as start-up: its first shape, theme and services settle in.</summary>
    public const int SettleFrames = 60;
    private const int ChunkSize = 4096;
    private const int Slowest = 5;

    private readonly Runtime _runtime;
    private readonly FrameCauses _causes;
    private readonly List<double[]> _millis = new();
    private readonly List<long[]> _bytes = new();
    private readonly List<FrameCauses.Cause[]> _found = new();
    private int _frames;
    private int _steadyFrom = -1;
    private int _playFrames;
    private long _tick;
    private long _allocAtFrameStart;

    public FrameStats(Runtime runtime)
    {
        _runtime = runtime;
        _causes = new FrameCauses(runtime);
        AddChunk();
    }

    public void BeginFrame()
    {
        _causes.Before();
        _allocAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        _tick = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(_tick).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocAtFrameStart;
        var causes = _causes.After();
        int chunk = _frames / ChunkSize, at = _frames % ChunkSize;
        _millis[chunk][at] = ms;
        _bytes[chunk][at] = bytes;
        _found[chunk][at] = causes;
        _frames++;
        if (_runtime.SceneName == Game.State.SceneNames.PlayScene && _steadyFrom < 0 && ++_playFrames > SettleFrames) _steadyFrom = _frames;
        if (_frames % ChunkSize == 0) AddChunk();
    }

    private void AddChunk()
    {
        _millis.Add(new double[ChunkSize]);
        _bytes.Add(new long[ChunkSize]);
        _found.Add(new FrameCauses.Cause[ChunkSize]);
    }

    private double Millis(int frame) => _millis[frame / ChunkSize][frame % ChunkSize];
    private long Bytes(int frame) => _bytes[frame / ChunkSize][frame % ChunkSize];
    private FrameCauses.Cause Causes(int frame) => _found[frame / ChunkSize][frame % ChunkSize];

    public string Report()
    {
        if (_frames == 0) return "frames 0";
        int steady = _steadyFrom < 0 ? _frames : _steadyFrom;
        var text = new StringBuilder();
        text.Append($"frames {_frames}\n");
        text.Append(Span("start-up", 0, steady)).Append('\n');
        text.Append(Span("steady", steady, _frames)).Append('\n');
        text.Append("slowest frames:");
        var order = Enumerable.Range(0, _frames).OrderByDescending(Millis).ThenBy(f => f).Take(Slowest);
        foreach (var f in order)
            text.Append($"\n  frame {f}: {Millis(f):F3} ms, {Bytes(f)} bytes, {FrameCauses.Describe(Causes(f))}{(f < steady ? " (start-up)" : "")}");
        return text.ToString();
    }

    private string Span(string name, int from, int to)
    {
        if (to <= from) return $"{name}: no frames";
        var sorted = new double[to - from];
        long bytes = 0;
        int allocating = 0;
        for (int f = from; f < to; f++)
        {
            sorted[f - from] = Millis(f);
            bytes += Bytes(f);
            if (Bytes(f) > 0) allocating++;
        }
        Array.Sort(sorted);
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"{name} (frames {from}-{to - 1}): frame ms median {P(0.5):F3}, p99 {P(0.99):F3}, max {sorted[^1]:F3}; "
            + $"managed bytes per frame {(double)bytes / sorted.Length:F1} ({allocating} of {sorted.Length} frames allocated)";
    }
}
