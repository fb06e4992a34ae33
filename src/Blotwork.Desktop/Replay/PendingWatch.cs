using Blotwork.Engine.Core;
using Blotwork.Game.Session;

namespace Blotwork.Desktop.Replay;

/// <summary>
/// A watch from the player's run whose record is read and whose run is made, the bar still to come; from the moment it
/// was asked for until it ends nothing steps the player's run.
/// </summary>
public sealed class PendingWatch
{
    private readonly GameRun _player;
    private readonly WatchSource _source;
    private readonly GameRun _run;
    private readonly SavedStatics _saved;

    private PendingWatch(GameRun player, WatchSource source, GameRun run, SavedStatics saved)
    {
        _player = player;
        _source = source;
        _run = run;
        _saved = saved;
    }

    /// <summary>Makes the run that plays <paramref name="source"/>; its session takes over the game's shared state, which is kept to put back.</summary>
    public static PendingWatch Prepare(GameRun player, WatchSource source)
    {
        // Taken before the watched run's session resets them.
        var saved = SavedStatics.Take();
        return new PendingWatch(player, source, player.Watch(source), saved);
    }

    public ReplayWatch Begin(Action<Runtime> inSight) => new(_run, _saved, _source.Span, () => _player.Watch(_source), inSight);

    /// <summary>Gives the player's run its shared state back, unwatched (the window closed meanwhile).</summary>
    public void Cancel()
    {
        _run.Dispose();
        _saved.Restore();
    }
}
