using Blotwork.Engine.Core;

namespace Blotwork.Platform.Events;

/// <summary>Raises a simulated service's due events inside the frame: one failing handler does not hold back the rest.</summary>
public sealed class PendingEventPump : Component
{
    private PendingEventQueue _events = null!;
    private string _eventName = "";

    /// <summary>Pumps <paramref name="events"/>; a failing one is logged as a failed <paramref name="eventName"/>.</summary>
    internal void Serve(PendingEventQueue events, string eventName)
    {
        _events = events;
        _eventName = eventName;
    }

    protected override void EveryFrame()
    {
        double now = Runtime.RealTime;
        while (_events.TryTakeDue(now, out var raise))
        {
            try { raise(); }
            catch (Exception ex) { Runtime.ReportFailure(this, _eventName, ex); }
        }
    }
}
