using Blotwork.Game.Session;

namespace Blotwork.Desktop.Replay;

/// <summary>A watch from the player's run whose watched run is made and whose bar is still to come; until then nothing steps the player's run.</summary>
public sealed class PendingWatch
{
    private readonly GameRun _run;
    private readonly SavedStatics _player;

    internal PendingWatch(GameRun run, SavedStatics player)
    {
        _run = run;
        _player = player;
    }

    public ReplayWatch Begin() => new(_run, _player);

    /// <summary>Gives the player's run its shared state back, unwatched (the window closed meanwhile).</summary>
    public void Cancel()
    {
        _run.Dispose();
        _player.Restore();
    }
}
