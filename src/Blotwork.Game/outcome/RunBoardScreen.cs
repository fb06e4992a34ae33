using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Daily;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>
/// The board of runs: each time it opens it has the kept runs read afresh, then shows them a page at a time, each row a
/// control that watches its run; an empty board says so, and a file that could not be read is a row that watches nothing.
/// </summary>
public sealed class RunBoardScreen : Component
{
    public const int RowsPerPage = 8;

    public IRunBoard Board = null!;
    public Button[] Rows = Array.Empty<Button>();
    public TextLabel[] Captions = Array.Empty<TextLabel>();
    public GameObject Empty = null!;
    public GameObject Reading = null!;
    public Button Earlier = null!, Later = null!;
    private IReadOnlyList<BoardRow>? _shown;
    private int _page;

    protected override void OnEnabled()
    {
        _shown = null;
        _page = 0;
        Board.Read();
        Show();
    }

    protected override void EveryFrame()
    {
        if (_shown is not null || Board.Rows is not { } rows) return;
        _shown = rows;
        Show();
    }

    public void PageEarlier() => Turn(-1);
    public void PageLater() => Turn(1);

    /// <summary>Watches the run of a row of the page shown.</summary>
    public void WatchRow(int onPage)
    {
        if (_shown is null) return;
        Board.Watch(_page * RowsPerPage + onPage);
    }

    private void Turn(int by)
    {
        if (_shown is null) return;
        _page = Math.Clamp(_page + by, 0, Pages - 1);
        Show();
    }

    private int Pages => _shown is null ? 1 : Math.Max(1, (_shown.Count + RowsPerPage - 1) / RowsPerPage);

    private void Show()
    {
        Reading.SetActive(_shown is null);
        Empty.SetActive(_shown is { Count: 0 });
        for (int i = 0; i < Rows.Length; i++)
        {
            int at = _page * RowsPerPage + i;
            bool shows = _shown is not null && at < _shown.Count;
            Rows[i].Object.SetActive(shows);
            if (!shows) continue;
            var row = _shown![at];
            Captions[i].Text = Caption(row);
            Rows[i].Interactable = row.Kind != BoardRowKind.Unreadable;
        }
        Earlier.Object.SetActive(_page > 0);
        Later.Object.SetActive(_page < Pages - 1);
    }

    /// <summary>A row as the board shows it: its kind and day, what it came to, and how long it lasted.</summary>
    public static string Caption(BoardRow row)
    {
        long seconds = row.Frames / 60;
        string length = DecimalText.Of((int)Math.Min(seconds / 60, int.MaxValue)) + ":" + (seconds % 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        string score = DecimalText.Of(row.Score), levels = DecimalText.Of(row.Levels);
        return row.Kind switch
        {
            BoardRowKind.BestRun => $"Best run · {row.Date}\nbest {score} · level {levels} · {length}",
            BoardRowKind.Run => $"{row.Date}\nbest {score} · level {levels} · {length}",
            BoardRowKind.DailyBest or BoardRowKind.DailyRun => $"Daily · {row.Date}\n{score} points · {levels}/{DecimalText.Of(DailyCourse.LevelCount)} levels · {length}",
            _ => "Unreadable run",
        };
    }
}
