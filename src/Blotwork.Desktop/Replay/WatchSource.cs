using Blotwork.Engine.Platform;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Replay;

/// <summary>A record read for watching, where it came from (for messages), and the stretch of it to show.</summary>
public sealed record WatchSource(RunRecord Record, string Origin, WatchSpan Span)
{
    public static WatchSource Of(RunRecord record, string origin, WatchedRun which) => new(record, origin, WatchSpan.Of(record, which));
}
