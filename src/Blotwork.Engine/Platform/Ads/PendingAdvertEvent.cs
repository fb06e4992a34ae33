namespace Blotwork.Engine.Platform.Ads;

/// <summary>An advert event waiting for its frame: due in real time, ordered by when it was queued.</summary>
internal readonly record struct PendingAdvertEvent(double Due, long Order, Action Raise);
