using System.Diagnostics;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Replay;

/// <summary>
/// The window's side of watching runs, one step a frame: the run asked for is read and checked on another thread, then
/// the run that plays it is made, then its bar, and at the end the player's run comes back. A record that cannot be played
/// is one line in the log and a notice on the player's screen, and play goes on; the player's run is held meanwhile.
/// </summary>
public sealed class WatchSwitch : IDisposable
{
    /// <summary>How long a frame waits for a record being read, so that a quick read starts the watch in the next frame.</summary>
    public static readonly TimeSpan ReadWait = TimeSpan.FromMilliseconds(20);
    /// <summary>A record not read by then (a file that hangs) is given up, and play goes on.</summary>
    public static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(10);

    private readonly GameRun? _player;
    private readonly Action<Runtime> _inSight;
    private readonly Action<string> _tell;
    private Task<WatchSource>? _reading;
    private readonly Stopwatch _readFor = new();
    private PendingWatch? _pending;
    private bool _closeAfter;

    /// <param name="player">The player's run, whose screens ask for watches; null when the window only plays a record.</param>
    /// <param name="inSight">Called with a watched run's runtime once it shows.</param>
    /// <param name="tell">Shows a line on the terminal and in the log.</param>
    public WatchSwitch(GameRun? player, Action<Runtime> inSight, Action<string> tell)
    {
        _player = player;
        _inSight = inSight;
        _tell = tell;
    }

    public ReplayWatch? Watch { get; private set; }
    /// <summary>A watch is asked for, on its way or playing: the player's run is not stepped.</summary>
    public bool HoldsPlayer => _reading is not null || _pending is not null || Watch is not null;
    /// <summary>The record the window was opened for has been left: the window closes.</summary>
    public bool Closed { get; private set; }

    /// <summary>Plays a record that is the window's only run; leaving it closes the window.</summary>
    public void Play(GameRun replay)
    {
        Watch = new ReplayWatch(replay, ownsRuns: false, WatchSpan.Whole(replay.Options.Replay!), remake: null, _inSight);
        _closeAfter = true;
    }

    /// <summary>The next step, after a frame: ends a watch the player left, or takes the next one a step further.</summary>
    public void Switch()
    {
        if (Watch is { ExitAsked: true } ended)
        {
            Watch = null;
            ended.Dispose();
            Closed = _closeAfter;
            return;
        }
        if (_pending is { } pending)
        {
            _pending = null;
            Watch = pending.Begin(_inSight);
            return;
        }
        if (_reading is { } reading)
        {
            Read(reading);
            return;
        }
        if (Watch is not null || _player?.Requests is not { } requests) return;
        if (requests.TakeFile() is { } file) _reading = _player.AskToWatch(file);
        else if (requests.Take() is { } which) _reading = _player.AskToWatch(which);
        else return;
        _readFor.Restart();
        // A refusal is taken in the next step, as a record read: waiting here never throws.
        if (_reading is not null) Task.WaitAny([_reading], ReadWait);
    }

    /// <summary>A watch ended by a failure of its replay: said, and the player's run comes back.</summary>
    public void Refuse(RecordRefusedException ex)
    {
        _tell($"replay: {ex.Message}");
        if (_closeAfter) throw ex;
        _player?.Requests?.Refused();
        Watch?.Exit();
    }

    private void Read(Task<WatchSource> reading)
    {
        if (!reading.IsCompleted)
        {
            if (_readFor.Elapsed < ReadLimit) return;
            _reading = null;
            Refused($"the record was not read within {ReadLimit.TotalSeconds:F0} s");
            return;
        }
        _reading = null;
        if (reading.IsCompletedSuccessfully)
        {
            _pending = PendingWatch.Prepare(_player!, reading.Result);
            return;
        }
        var ex = reading.Exception!.GetBaseException();
        Refused(ex is RecordRefusedException or UnusablePathException or UsageException ? ex.Message : $"{ex.GetType().Name}: {ex.Message}");
    }

    private void Refused(string why)
    {
        _tell($"replay: {why}");
        _player?.Requests?.Refused();
    }

    /// <summary>Gives the player's run its shared state back, whatever the watch had come to (the window closed meanwhile).</summary>
    public void Dispose()
    {
        _pending?.Cancel();
        Watch?.Dispose();
        _pending = null;
        Watch = null;
    }
}
