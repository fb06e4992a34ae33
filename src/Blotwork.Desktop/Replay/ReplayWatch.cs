using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Replay;
using Blotwork.Game.Session;

namespace Blotwork.Desktop.Replay;

/// <summary>
/// A record played in the window: at real speed (each recorded frame as long as it was), 2x or 4x, or held, under a watch bar
/// of its own. Watched from the player's run, it ends by putting the player's shared state back as it was.
/// </summary>
public sealed class ReplayWatch : IWatchControls, IDisposable
{
    /// <summary>Recorded frames one shown frame may run at most, so a slow machine falls behind instead of stalling.</summary>
    public const int MostFramesPerShown = 16;

    private readonly SavedStatics? _player;
    private double _due;

    /// <param name="run">The run that plays the record.</param>
    /// <param name="player">The player's shared state, when the record is watched from the player's run: the watch then owns <paramref name="run"/>.</param>
    public ReplayWatch(GameRun run, SavedStatics? player)
    {
        Run = run;
        _player = player;
        var services = new PlatformServices(new MemoryPreferenceStore(), run.Device, run.Log);
        Bar = RuntimeFactory.Create(WatchBar.Catalog(run.Device.Language, this), services);
        Bar.Start();
    }

    /// <summary>A run the player asked to watch from their own run, which is left where it is until the watch ends.</summary>
    /// <exception cref="RecordRefusedException">The best run's file cannot be played.</exception>
    public static ReplayWatch? From(GameRun player, WatchedRun which) => Prepare(player, which)?.Begin();

    /// <summary>
    /// The first half of <see cref="From"/>: the watched run is made, and its session takes over the game's shared state; the
    /// watch bar follows in <see cref="PendingWatch.Begin"/>. Each half costs about 18 ms, so the window gives each a frame.
    /// </summary>
    /// <exception cref="RecordRefusedException">The best run's file cannot be played.</exception>
    public static PendingWatch? Prepare(GameRun player, WatchedRun which)
    {
        // Taken before the watched run's session resets them.
        var saved = SavedStatics.Take();
        try
        {
            return player.Watching(which) is { } replay ? new PendingWatch(replay, saved) : null;
        }
        catch (RecordRefusedException)
        {
            saved.Restore();
            throw;
        }
    }

    public GameRun Run { get; }
    /// <summary>The watch bar's runtime, drawn over the run and taking the window's input.</summary>
    public Runtime Bar { get; }
    public bool Paused { get; private set; }
    public int Speed { get; private set; } = 1;
    public bool Ended => Run.Player!.Done;
    public bool ExitAsked { get; private set; }

    public void TogglePause() => Paused = !Paused;
    public void SetSpeed(int speed) => Speed = speed;
    public void Exit() => ExitAsked = true;

    /// <summary>Runs the bar for a shown frame of <paramref name="seconds"/>, and as many recorded frames as that time covers at the speed.</summary>
    /// <exception cref="RecordRefusedException">The replay went another way than the recorded run.</exception>
    public void Advance(double seconds)
    {
        Bar.Step(seconds);
        if (Paused || ExitAsked || Ended) return;
        _due += seconds * Speed;
        for (int n = 0; _due > 0 && !Ended && n < MostFramesPerShown; n++)
        {
            double length = Run.BeforeFrame(seconds);
            Run.Runtime.Step(length);
            _due -= length;
        }
        if (Ended) Run.BeforeFrame(seconds);
        else if (_due > 0) _due = 0;
    }

    public void Dispose()
    {
        if (_player is null) return;
        Run.Dispose();
        _player.Restore();
    }
}
