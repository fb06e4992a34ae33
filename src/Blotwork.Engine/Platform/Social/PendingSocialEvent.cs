namespace Blotwork.Engine.Platform.Social;

/// <summary>A result of the simulated network waiting for its frame: due in real time, ordered by when it was queued.</summary>
internal readonly record struct PendingSocialEvent(double Due, long Order, Action Raise);
