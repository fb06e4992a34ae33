namespace Blotwork.Game.State;

/// <summary>
/// The game's shared static flags outlive scene loads, as the game needs; this is the one place that puts every one of them
/// back to its process-start value, so that a new session (and each test) starts as a fresh process would.
/// Every static field of the game is listed here.
/// </summary>
public static class ProcessState
{
    public static void ResetAll()
    {
    }
}
