namespace Blotwork.Game.Replay;

/// <summary>What the watch bar's controls do to the run being watched, and what the bar shows of it.</summary>
public interface IWatchControls
{
    bool Paused { get; }
    /// <summary>1, 2 or 4 times real speed.</summary>
    int Speed { get; }
    /// <summary>The record has played to its end.</summary>
    bool Ended { get; }
    void TogglePause();
    void SetSpeed(int speed);
    void Exit();
}
