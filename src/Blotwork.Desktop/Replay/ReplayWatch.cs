using System.Diagnostics;
using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Content;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Replay;

/// <summary>
/// A record played in the window under a watch bar of its own: first, out of sight, the frames before the stretch to show
/// (for <see cref="CatchUpTime"/> a shown frame, so hours of play show their progress instead of holding the window), then
/// at real speed (each recorded frame as long as it was), 2x or 4x, or held. Each run it plays is a session of its own, so
/// the player's run, watched from, is left as it was.
/// </summary>
public sealed class ReplayWatch : IWatchControls, IDisposable
{
    /// <summary>Recorded frames one shown frame may run at most, so a slow machine falls behind instead of stalling.</summary>
    public const int MostFramesPerShown = 16;
    /// <summary>Time a shown frame spends playing recorded frames out of sight: minutes of play in a blink, within a frame's time.</summary>
    public static readonly TimeSpan CatchUpTime = TimeSpan.FromMilliseconds(10);
    /// <summary>Frames played out of sight in a shown frame at the least, however slow the machine.</summary>
    public const int CatchUpAtLeast = 1000;

    private readonly bool _ownsRuns;
    private readonly WatchSpan _span;
    private readonly Func<GameRun>? _remake;
    private readonly Action<Runtime> _inSight;
    private long _from;
    private long _caughtUpFrom;
    private bool _sliced;
    private bool _showing;
    private bool _fromSessionAsked;
    private double _due;

    /// <param name="run">The run that plays the record, not yet stepped.</param>
    /// <param name="ownsRuns">The record is watched from the player's run: the watch then owns the runs it plays.</param>
    /// <param name="remake">Makes the run again from the record's start, to go back to the session's start.</param>
    /// <param name="inSight">Called with a run's runtime once it shows (its sound goes on then, not while it catches up).</param>
    public ReplayWatch(GameRun run, bool ownsRuns, WatchSpan span, Func<GameRun>? remake, Action<Runtime> inSight)
    {
        Run = run;
        _ownsRuns = ownsRuns;
        _span = span;
        _remake = remake;
        _inSight = inSight;
        _from = span.From;
        var services = new PlatformServices(new MemoryPreferenceStore(), run.Device, new DebugLog());
        Bar = RuntimeFactory.Create(WatchBar.Catalog(run.Device.Language, this), services);
        Bar.Start();
    }

    public GameRun Run { get; private set; }
    /// <summary>The watch bar's runtime, drawn over the run and taking the window's input.</summary>
    public Runtime Bar { get; }
    public bool Paused { get; private set; }
    public int Speed { get; private set; } = 1;
    public bool Ended => Played >= _span.To;
    public bool ExitAsked { get; private set; }
    /// <summary>The run is in sight: it has caught up with where the watch shows it from.</summary>
    public bool Showing => _showing;
    /// <summary>How far the catching up is, 0 to 1, once it takes longer than a shown frame; null otherwise.</summary>
    public double? Progress => !_showing && _sliced ? (double)(Played - _caughtUpFrom) / Math.Max(1, _from - _caughtUpFrom) : null;
    public bool GoesBack => _remake is not null && _span.SessionStart < _from;

    private long Played => Run.Player!.Played;

    public void TogglePause() => Paused = !Paused;
    public void SetSpeed(int speed) => Speed = speed;
    public void Exit() => ExitAsked = true;
    public void FromSessionStart() => _fromSessionAsked = GoesBack;

    /// <summary>
    /// Runs the bar for a shown frame of <paramref name="seconds"/>, then catches up out of sight, or plays as many recorded
    /// frames as that time covers at the speed.
    /// </summary>
    /// <exception cref="RecordRefusedException">The replay went another way than the recorded run.</exception>
    public void Advance(double seconds)
    {
        Bar.Step(seconds);
        if (ExitAsked) return;
        if (_fromSessionAsked)
        {
            // Making the run again takes a frame's time by itself: it catches up from the next.
            Remake();
            return;
        }
        // What was caught up shows as it is; a watch from the record's start shows its first frame played.
        if (!_showing && (CatchUp() || !_showing)) return;
        if (Paused || Ended) return;
        _due += seconds * Speed;
        for (int n = 0; _due > 0 && !Ended && n < MostFramesPerShown; n++) _due -= Step(seconds);
        if (_due > 0) _due = 0;
        // The whole record played: it must have ended as recorded.
        if (Run.Player!.Done) Run.BeforeFrame(seconds);
    }

    /// <summary>Plays frames out of sight towards where the watch shows from; true when it played any.</summary>
    private bool CatchUp()
    {
        _sliced = true;
        long before = Played;
        long start = Stopwatch.GetTimestamp();
        for (int n = 0; Played < _from; n++)
        {
            if (n >= CatchUpAtLeast && n % 64 == 0 && Stopwatch.GetElapsedTime(start) >= CatchUpTime) break;
            Step(0);
        }
        if (Played >= _from)
        {
            _showing = true;
            _inSight(Run.Runtime);
        }
        return Played > before;
    }

    private double Step(double seconds)
    {
        double length = Run.BeforeFrame(seconds);
        Run.Runtime.Step(length);
        return length;
    }

    /// <summary>Plays the record again from its start, to show it from the session's start.</summary>
    private void Remake()
    {
        _fromSessionAsked = false;
        Run.Dispose();
        Run = _remake!();
        _from = _caughtUpFrom = _span.SessionStart;
        _showing = _sliced = false;
        _due = 0;
        Paused = false;
    }

    public void Dispose()
    {
        if (_ownsRuns) Run.Dispose();
    }
}
