namespace Blotwork.Engine.Platform;

/// <summary>Which run a player asks to watch.</summary>
public enum WatchedRun
{
    /// <summary>The run being played, from the start of its level up to now.</summary>
    ThisRun,
    /// <summary>The run that set the best score.</summary>
    BestRun,
}
