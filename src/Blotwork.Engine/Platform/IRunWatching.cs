namespace Blotwork.Engine.Platform;

/// <summary>
/// Plays a recorded run back to the player, where the host can show one (a window): the game offers it on its screens when
/// this service is there. The run being watched has its own inert one, so its screens are built as the recorded run's were.
/// </summary>
public interface IRunWatching
{
    /// <summary>Asks to watch a run once the frame ends; the player comes back to where they were.</summary>
    void Watch(WatchedRun run);

    /// <summary>Whether a run asked for could not be played (its record was refused), once: the screen then says so.</summary>
    bool TakeRefusal();
}
