using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Game.Daily;
using Blotwork.Game.Replay;
using Blotwork.Game.Session;

namespace Blotwork.Desktop.Daily;

/// <summary>
/// The window's side of the daily challenge, one step a frame: the DAILY control of the player's run starts today's course
/// as a run of its own, played in the window while the player's run waits; its card's CLOSE finishes it (its record is
/// kept, its keys are the player's) and the player's run comes back as it was.
/// </summary>
public sealed class DailySwitch : IDisposable
{
    private readonly GameRun? _player;
    private readonly Action<Runtime> _inSight;
    private readonly Action<string> _tell;

    /// <param name="player">The player's run, whose DAILY control asks; null where the window offers none.</param>
    /// <param name="inSight">Called with a course's runtime as it comes on screen.</param>
    /// <param name="tell">Shows a line on the terminal and in the log.</param>
    public DailySwitch(GameRun? player, Action<Runtime> inSight, Action<string> tell)
    {
        _player = player;
        _inSight = inSight;
        _tell = tell;
    }

    /// <summary>The course being played instead of the player's run; null while the player's run plays.</summary>
    public GameRun? Run { get; private set; }

    /// <summary>The window's only run is a course (--daily), and it was left: the window closes.</summary>
    public bool Closed { get; private set; }

    /// <summary>The next step, after a frame: ends a course that was left, or starts one that was asked for.</summary>
    public void Switch()
    {
        if (Run is { } course)
        {
            if (course.DailyRequests?.TakeLeave() == true) End();
            return;
        }
        if (_player?.DailyRequests is not { } asked) return;
        if (_player.Course is not null)
        {
            // The window was opened for this course alone.
            Closed |= asked.TakeLeave();
            return;
        }
        if (!asked.TakeStart()) return;
        Run = _player.Daily(DailyCourse.Today(DateTime.UtcNow));
        _player.Log.Write($"daily: the course of {Run.Course!.DateText} starts at level {Run.Course.StartLevel}");
        _inSight(Run.Runtime);
    }

    private void End()
    {
        var course = Run!;
        Run = null;
        try { course.Finish(); }
        catch (Exception ex) when (ex is UnusablePathException or RecordRefusedException)
        {
            _tell($"daily: {ex.Message}");
        }
        course.Dispose();
    }

    /// <summary>A course played when the window closes is finished as if left.</summary>
    public void Dispose()
    {
        if (Run is not null) End();
    }
}
