namespace Blotwork.Game.Replay;

/// <summary>
/// Where a record's parts begin, each as the frames played before it: the session (the first play after the game started
/// or after progress was wiped), the level the record ends on (its start, or its latest restart), and the run, from a start
/// of the play scene to the next, that last raised the best score (none when no run of the session raised it).
/// </summary>
public sealed record RunChapters(long SessionStart, long LevelStart, long? BestStart = null, long? BestEnd = null)
{
    public bool HasBestRun => BestStart is not null;
}
