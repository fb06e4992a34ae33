namespace Blotwork.Engine.Platform;

/// <summary>
/// Starts the day's challenge as a run of its own beside the player's, and leaves it again, where the host can (a window):
/// the game offers the challenge when this service is there.
/// </summary>
public interface IDailyChallenge
{
    /// <summary>Asks to play today's course once the frame ends; the main game waits, as it was.</summary>
    void Start();

    /// <summary>Asks to leave the course being played once the frame ends, back to the main game.</summary>
    void Leave();
}
