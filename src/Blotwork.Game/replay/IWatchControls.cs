namespace Blotwork.Game.Replay;

/// <summary>What the watch bar's controls do to the run being watched, and what the bar shows of it.</summary>
public interface IWatchControls
{
    bool Paused { get; }
    /// <summary>1, 2 or 4 times real speed.</summary>
    int Speed { get; }
    /// <summary>The record has played to its end.</summary>
    bool Ended { get; }
    /// <summary>How far the run is from coming into sight, 0 to 1, while it catches up out of sight; null once it shows.</summary>
    double? Progress { get; }
    /// <summary>The player may go back to the start of the session, before where the watch began.</summary>
    bool GoesBack { get; }
    void TogglePause();
    void SetSpeed(int speed);
    void Exit();
    void FromSessionStart();
}
