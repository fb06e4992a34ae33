namespace Blotwork.Platform.Events;

/// <summary>An event of a simulated service waiting for its frame: due in real time, ordered by when it was queued.</summary>
internal readonly record struct PendingEvent(double Due, long Order, Action Raise);
