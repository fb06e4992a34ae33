using Blotwork.Engine.Platform;

namespace Blotwork.Game.Replay;

/// <summary>
/// The frames of a record a watch shows, as frames played: from <see cref="From"/> (those before are played out of sight)
/// to <see cref="To"/>; <see cref="SessionStart"/> is where the player may go back to.
/// </summary>
public sealed record WatchSpan(long From, long To, long SessionStart)
{
    /// <summary>All of a record, as --replay plays it.</summary>
    public static WatchSpan Whole(RunRecord record) => new(0, record.FrameCount, 0);

    /// <summary>
    /// The run the player asked for: the best run from the start of the play where it began to its end, else (this run,
    /// or a record that marks no best run) the level the record ends on, from its start.
    /// </summary>
    public static WatchSpan Of(RunRecord record, WatchedRun which)
    {
        var chapters = record.Chapters;
        if (which == WatchedRun.BestRun && chapters is { BestStart: { } start, BestEnd: { } end }) return new(start, end, chapters.SessionStart);
        return new(chapters.LevelStart, record.FrameCount, chapters.SessionStart);
    }
}
