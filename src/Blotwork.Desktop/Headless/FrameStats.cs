using System.Diagnostics;

namespace Blotwork.Desktop.Headless;

/// <summary>Frame times and managed allocations per frame, for --stats.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis = new(capacity: 1 << 16);
    private long _allocatedStart;
    private long _allocatedTotal;
    private long _frames;
    private long _tick;
    private long _allocAtFrameStart;

    public void BeginFrame()
    {
        _tick = Stopwatch.GetTimestamp();
        _allocAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        if (_frames == 0) _allocatedStart = _allocAtFrameStart;
    }

    public void EndFrame()
    {
        _millis.Add(Stopwatch.GetElapsedTime(_tick).TotalMilliseconds);
        _allocatedTotal += GC.GetAllocatedBytesForCurrentThread() - _allocAtFrameStart;
        _frames++;
    }

    public string Report()
    {
        if (_millis.Count == 0) return "frames 0";
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"frames {_frames}; frame ms median {P(0.5):F3}, p99 {P(0.99):F3}, max {sorted[^1]:F3}; managed bytes per frame {(double)_allocatedTotal / _frames:F1}";
    }
}
