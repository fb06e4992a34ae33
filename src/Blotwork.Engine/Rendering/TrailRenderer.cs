/*
 * Records the object's position on each EveryFrame call in a ring buffer of fixed size. A call
 * first drops points older than Time, then writes the new one at _head, over the oldest when full.
 * Point counts back from _head, and its index must stay below PointCount.
 */
using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>Leaves a fading ribbon behind its object: the positions of the last <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 64;

    public Material? Material;
    public float Time = 0.3f;
    public float StartWidth = 0.2f;
    public float EndWidth;

    [KeptOnReuse] private Vector3[] _points = new Vector3[Capacity];
    [KeptOnReuse] private double[] _times = new double[Capacity];
    private int _head;
    private int _count;

    public int PointCount => _count;

    /// <summary>Point i, 0 the newest, with its age in seconds.</summary>
    public (Vector3 Position, float Age) Point(int i)
    {
        // Adding Capacity twice keeps the sum positive even at _head = 0, i = 63: -64 + 128 = 64,
        // which wraps to slot 0.
        int idx = (_head - 1 - i + Capacity * 2) % Capacity;
        return (_points[idx], (float)(Runtime.GameTime - _times[idx]));
    }

    protected override void EveryFrame()
    {
        double now = Runtime.GameTime;
        while (_count > 0)
        {
            int oldest = (_head - _count + Capacity) % Capacity;
            // Points are stored in frame order, so the first one young enough ends the search.
            if (now - _times[oldest] <= Time) break;
            _count--;
        }
        _points[_head] = Transform.Position;
        _times[_head] = now;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    protected override void AfterClone()
    {
        _points = new Vector3[Capacity];
        _times = new double[Capacity];
        _head = _count = 0;
    }

    protected override void AfterReuse(Component original) => _head = _count = 0;
}
