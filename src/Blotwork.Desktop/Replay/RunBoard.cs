using System.Globalization;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Platform;
using Blotwork.Game.Replay;
using Blotwork.Platform.Replays;

namespace Blotwork.Desktop.Replay;

/// <summary>
/// The board of the runs kept in the replays folder: the best main run, the latest runs, and the best daily run of each of
/// the latest days. Each file is read on another thread through the one hardened reader; one that cannot be read is a row
/// of its own, unreadable, and stops nothing.
/// </summary>
public sealed class RunBoard : IRunBoard
{
    private readonly ReplayFolder _folder;
    private readonly WatchRequests _watch;
    private readonly Action<string> _log;
    private Task<List<(BoardRow Row, string Path)>>? _reading;
    private List<(BoardRow Row, string Path)>? _rows;

    public RunBoard(ReplayFolder folder, WatchRequests watch, Action<string> log)
    {
        _folder = folder;
        _watch = watch;
        _log = log;
    }

    public void Read()
    {
        _rows = null;
        _reading = Task.Run(() => RowsOf(_folder, DateTime.UtcNow, _log));
    }

    public IReadOnlyList<BoardRow>? Rows
    {
        get
        {
            if (_rows is null && _reading is { IsCompleted: true } done)
            {
                _rows = done.IsCompletedSuccessfully ? done.Result : [];
                if (!done.IsCompletedSuccessfully) _log($"runs: the board could not be read: {done.Exception!.GetBaseException().Message}");
            }
            return _rows?.Select(r => r.Row).ToList();
        }
    }

    public void Watch(int row)
    {
        if (_rows is null || row < 0 || row >= _rows.Count || _rows[row].Row.Kind == BoardRowKind.Unreadable) return;
        _watch.WatchFile(_rows[row].Path);
    }

    /// <summary>The board's rows as the folder holds them at <paramref name="utcNow"/>: daily bests of the latest <see cref="ReplayFolder.DaysKept"/> days only.</summary>
    public static List<(BoardRow Row, string Path)> RowsOf(ReplayFolder folder, DateTime utcNow, Action<string> log)
    {
        var rows = new List<(BoardRow, string)>();
        if (File.Exists(folder.BestPath)) rows.Add((Row(folder.BestPath, BoardRowKind.BestRun, log), folder.BestPath));
        foreach (var run in folder.LatestRuns()) rows.Add((Row(run, BoardRowKind.Run, log), run));
        var firstDay = DateOnly.FromDateTime(utcNow).AddDays(-(ReplayFolder.DaysKept - 1));
        foreach (var day in folder.DailyBests())
        {
            var row = Row(day, BoardRowKind.DailyBest, log);
            if (row.Kind == BoardRowKind.Unreadable || DateOnly.ParseExact(row.Date, "yyyy-MM-dd", CultureInfo.InvariantCulture) >= firstDay) rows.Add((row, day));
        }
        return rows;
    }

    private static BoardRow Row(string path, BoardRowKind kind, Action<string> log)
    {
        try
        {
            var record = RecordLoader.Load("runs", path);
            var summary = record.Summary ?? new RunSummary(0, 0);
            var date = record.Daily?.DateText ?? File.GetLastWriteTimeUtc(path).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (kind == BoardRowKind.DailyBest && record.Daily is null) throw new RecordRefusedException("runs: a daily best that holds no daily run");
            return new BoardRow(kind == BoardRowKind.Run && record.Daily is not null ? BoardRowKind.DailyRun : kind, date, summary.Score, summary.Levels, record.FrameCount);
        }
        catch (Exception ex) when (ex is RecordRefusedException or UnusablePathException or IOException or UnauthorizedAccessException)
        {
            log($"runs: {Path.GetFileName(path)} is unreadable: {ex.Message}");
            return new BoardRow(BoardRowKind.Unreadable, "", 0, 0, 0);
        }
    }
}
