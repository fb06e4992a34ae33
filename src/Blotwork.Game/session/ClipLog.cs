using System.Collections;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Session;

/// <summary>
/// The game clips played most recently, with their frames, oldest first. It keeps the last <see cref="Capacity"/> clips, hours of play and far more than any scripted run, so a long windowed
/// session does not grow it without end.
/// </summary>
public sealed class ClipLog : IClipRecord, IReadOnlyList<(long Frame, int Clip)>
{
    public const int DefaultCapacity = 16_384;

    private readonly List<(long Frame, int Clip)> _kept;
    /// <summary>Where the oldest kept clip is once the log is full; the next clip replaces it.</summary>
    private int _oldest;

    public ClipLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
        // Room for all of it now, with the session: a list that grows in play leaves its old arrays to the collector.
        _kept = new List<(long Frame, int Clip)>(capacity);
    }

    public int Capacity { get; }

    public IReadOnlyList<(long Frame, int Clip)> Played => this;

    public int Count => _kept.Count;

    public (long Frame, int Clip) this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _kept.Count);
            return _kept[(_oldest + index) % _kept.Count];
        }
    }

    public void Add(long frame, int clip)
    {
        if (_kept.Count < Capacity)
        {
            _kept.Add((frame, clip));
            return;
        }
        _kept[_oldest] = (frame, clip);
        _oldest = (_oldest + 1) % Capacity;
    }

    public IEnumerator<(long Frame, int Clip)> GetEnumerator()
    {
        for (int i = 0; i < _kept.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
