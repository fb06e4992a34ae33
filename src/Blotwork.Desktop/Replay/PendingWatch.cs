using Blotwork.Engine.Core;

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

    private PendingWatch(GameRun player, WatchSource source, GameRun run)
    {
        _player = player;
        _source = source;
        _run = run;
    }

    /// <summary>Makes the run that plays <paramref name="source"/>, a session of its own beside the player's.</summary>
    public static PendingWatch Prepare(GameRun player, WatchSource source) => new(player, source, player.Watch(source));

    public ReplayWatch Begin(Action<Runtime> inSight) => new(_run, ownsRuns: true, _source.Span, () => _player.Watch(_source), inSight);

    /// <summary>Drops the watched run unseen (the window closed meanwhile); the player's run never left its own state.</summary>
    public void Cancel() => _run.Dispose();
}
