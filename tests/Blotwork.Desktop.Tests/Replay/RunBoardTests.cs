/*
 * Fills a replays folder by playing real runs and by planting files, then checks the rows RunBoard
 * reads from it and the captions RunBoardScreen gives them. Play runs the game headlessly on the
 * test's store, and finishing the run leaves its record in the folder that Folder looks at. The
 * last test writes daily bests straight through KeepDaily, to see that the folder drops the
 * oldest.
 */
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Replay;
using Blotwork.Engine.Platform;
using Blotwork.Game.Outcome;
using Blotwork.Game.Replay;
using Blotwork.Platform.Replays;

namespace Blotwork.Desktop.Tests.Replay;

/// <summary>The board of runs as the replays folder holds them: kinds, days and results read from the records, unreadable files shown as such.</summary>
public sealed class RunBoardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-board-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Found from the store's path, so it is the same folder that Play fills through --prefs.
    /// </summary>
    private ReplayFolder Folder => new(At("prefs.db"), RecordFile.Extension);

    private void Play(int frames, params string[] args)
    {
        var options = CommandLine.Parse(["--headless", "--frames", frames.ToString(), "--prefs", At("prefs.db"), .. args])!;
        using var run = GameRun.Open(options, windowed: false);
        new HeadlessRunner(run).Run(frames, stats: null);
        // The tests read the folder after this, so the run has to be finished here for its record
        // to be there.
        run.Finish();
    }

    [Fact]
    public void An_empty_folder_gives_an_empty_board()
    {
        Assert.Empty(RunBoard.RowsOf(Folder, DateTime.UtcNow, _ => { }));
    }

    [Fact]
    public void Runs_and_daily_bests_are_rows_with_what_their_records_say_and_a_damaged_file_is_unreadable()
    {
        Play(3000, "--autoplay", "--seed", "4");
        Play(3000, "--daily", "--autoplay");
        var today = DateTime.UtcNow;
        var days = Directory.GetFiles(Folder.Path, "daily-*.blotrun");
        // The name dates it to the year 2000, which puts its row behind both runs just played.
        File.WriteAllBytes(Path.Combine(Folder.Path, "run-20000101T000000.0000000-1.blotrun"), "BLOTRUN nonsense"u8.ToArray());
        var lines = new List<string>();

        var rows = RunBoard.RowsOf(Folder, today, lines.Add).Select(r => r.Row).ToList();

        Assert.Single(days);
        // Two runs and one bad file make five rows, because a run can show up twice: once as
        // itself and once as the best run or the day's best.
        Assert.Equal([BoardRowKind.BestRun, BoardRowKind.DailyRun, BoardRowKind.Run, BoardRowKind.Unreadable, BoardRowKind.DailyBest], rows.Select(r => r.Kind));
        var daily = rows[^1];
        Assert.Equal(Game.Daily.DailyCourse.Today(today).DateText, daily.Date);
        Assert.Equal(3000, daily.Frames);
        // 3000 frames at 60 a second are 50 s, hence 0:50; points and levels depend on the bot and
        // are matched by form only.
        Assert.Matches("^Daily · [0-9-]{10}\n[0-9]+ points · [0-5]/5 levels · 0:50$", RunBoardScreen.Caption(daily));
        Assert.Contains(lines, l => l.Contains("run-20000101T000000.0000000-1.blotrun is unreadable"));
        // The fourth row is the planted file, which keeps its place on the board with a plain
        // caption.
        Assert.Equal("Unreadable run", RunBoardScreen.Caption(rows[3]));
    }

    [Fact]
    public void Daily_bests_older_than_the_days_kept_are_left_off_and_the_folder_keeps_no_more_of_them()
    {
        Play(600, "--daily", "--record", At("daily.blotrun"));
        var bytes = File.ReadAllBytes(At("daily.blotrun"));
        var start = new DateOnly(2026, 1, 1);
        // The same bytes serve for each day, as only the date in the name matters here. The days
        // run five past the limit, so the earliest, 2026-01-01 among them, have to go.
        for (int d = 0; d < ReplayFolder.DaysKept + 5; d++) Folder.KeepDaily(start.AddDays(d).ToString("yyyy-MM-dd"), bytes);

        Assert.Equal(ReplayFolder.DaysKept, Directory.GetFiles(Folder.Path, "daily-*.blotrun").Length);
        Assert.DoesNotContain(Directory.GetFiles(Folder.Path), f => f.EndsWith("daily-2026-01-01.blotrun"));
    }
}
