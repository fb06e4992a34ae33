using System.Diagnostics.CodeAnalysis;

namespace Blotwork.Platform.Events;

/// <summary>
/// The events of a simulated service (the advertising or the social network) that wait for the host's frame in which they fall
/// due, so game handlers only ever run inside a frame. <see cref="PendingEventPump"/> raises them.
/// </summary>
internal sealed class PendingEventQueue
{
    private readonly List<PendingEvent> _events = new();
    private long _queued;

    /// <summary>Queues an event for the first frame at or after <paramref name="due"/> in real time.</summary>
    public void Post(double due, Action raise) => _events.Add(new PendingEvent(due, ++_queued, raise));

    /// <summary>Takes the earliest event due by <paramref name="now"/>, ties in the order they were queued; false when none is due.</summary>
    public bool TryTakeDue(double now, [MaybeNullWhen(false)] out Action raise)
    {
        int next = -1;
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Due > now + 1e-9) continue;
            if (next < 0 || e.Due < _events[next].Due || (e.Due == _events[next].Due && e.Order < _events[next].Order)) next = i;
        }
        if (next < 0)
        {
            raise = null;
            return false;
        }
        raise = _events[next].Raise;
        _events.RemoveAt(next);
        return true;
    }
}
