using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Replay;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Game.Content;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Replay;
using Blotwork.Game.State;

namespace Blotwork.Desktop.Tests.Replay;

/// <summary>
/// Watching a run from the game-over card, as the window does: the watched run plays to the moment the player asked, and the
/// player comes back to exactly where they were, their store never written while they watched.
/// </summary>
public sealed class WatchingTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private const int AskAt = 400;
    private const int Frames = 900;

    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-watching-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Watching_this_run_leaves_the_player_where_they_were_and_their_store_unwritten()
    {
        // Quick taps paint a face twice: the run is lost, and the card offers watching it.
        // Back from watching, the player retries and plays on.
        File.WriteAllLines(At("taps.txt"), Enumerable.Range(0, 20).Select(i => $"{150 + 3 * i} tap 300 600")
            .Append($"{AskAt} press {OutcomeLayout.WatchThisRun}")
            .Append($"{AskAt + 60} press {nameof(Find_HighScore)}.{nameof(Find_HighScore.ResetBtn)}")
            .Concat(Enumerable.Range(0, 10).Select(i => $"{AskAt + 150 + 31 * i} tap 300 600")));

        // The name gives each call its own store, log and dump, so the second run starts without
        // anything the first one saved.
        var uninterrupted = Play("plain", watch: false, out _);
        var watched = Play("watched", watch: true, out var atTheEnd);

        Assert.Equal(uninterrupted, watched);
        Assert.Contains("\"ShootFace\": ", watched);
        Assert.True(atTheEnd, "the watched run did not end where the player asked to watch it");
    }

    [Fact]
    public void The_best_run_plays_to_its_end_whatever_its_seed_device_and_store()
    {
        var best = CommandLine.Parse(["--headless", "--frames", "2400", "--autoplay", "--seed", "9", "--language", "French", "--ads", "nofill", "--prefs", At("prefs.db")])!;
        using (var run = GameRun.Open(best, windowed: true))
        {
            new HeadlessRunner(run).Run(best.Frames!.Value, stats: null);
            run.Finish();
        }
        File.WriteAllLines(At("taps.txt"), Enumerable.Range(0, 20).Select(i => $"{150 + 3 * i} tap 300 600"));
        var options = CommandLine.Parse(["--seed", "4", "--input", At("taps.txt"), "--prefs", At("prefs.db")])!;
        using var player = GameRun.Open(options, windowed: true);
        for (int frame = 0; frame < AskAt; frame++) player.Runtime.Step(player.BeforeFrame(Frame));

        using var watching = Watch(player, WatchedRun.BestRun);
        watching.SetSpeed(4);
        for (int shown = 0; !watching.Ended && shown < 2400; shown++) watching.Advance(Frame);

        Assert.True(watching.Ended, $"the best run stopped at frame {watching.Run.Runtime.Frame}");
        Assert.Equal(2399, watching.Run.Runtime.Frame);
        Assert.Equal("French", watching.Run.Device.Language);
    }

    /// <summary>
    /// The bot passes a few levels, then quick taps lose the run: the watch shows the level it was lost on from its start,
    /// having played the levels before out of sight in the first shown frame, and the whole session from its first level on demand.
    /// </summary>
    [Fact]
    public void Watching_this_run_shows_the_level_it_was_lost_on_from_its_start()
    {
        using var player = GameRun.Open(CommandLine.Parse(["--seed", "3", "--autoplay", "--prefs", At("prefs.db")])!, windowed: true);
        PlayThenLose(player, botFrames: 6000);
        int lostOn = player.Runtime.Session().LvlsPlayed;
        Assert.True(lostOn >= 3, $"the bot reached level {lostOn} only");
        var chapters = player.Recorder!.Chapters();

        using var watching = Watch(player, WatchedRun.ThisRun);
        CatchUp(watching);

        Assert.Equal(chapters.LevelStart - 1, watching.Run.Runtime.Frame);
        Assert.Equal(lostOn, watching.Run.Runtime.Session().LvlsPlayed);
        Assert.True(watching.GoesBack);
        watching.SetSpeed(4);
        for (int shown = 0; !watching.Ended && shown < 20_000; shown++) watching.Advance(Frame);
        Assert.True(watching.Ended && watching.Run.Runtime.Session().GameOver, "the watch did not end on the lost run");

        watching.FromSessionStart();
        CatchUp(watching);
        Assert.Equal(chapters.SessionStart - 1, watching.Run.Runtime.Frame);
        Assert.Equal(1, watching.Run.Runtime.Session().LvlsPlayed);
    }

    /// <summary>After ERASE ALL PROGRESS the session is the one after the wipe: nothing of the erased one shows, its best run is gone.</summary>
    [Fact]
    public void After_a_wipe_the_session_starts_afresh_and_the_erased_best_run_is_forgotten()
    {
        using var player = GameRun.Open(CommandLine.Parse(["--seed", "3", "--autoplay", "--prefs", At("prefs.db")])!, windowed: true);
        PlayThenLose(player, botFrames: 4000);
        var best = Path.Combine(_dir, "replays", "best.blotrun");
        File.WriteAllBytes(best, [1, 2, 3]);
        Press(player, "OutcomeMenu.Open", "OutcomeMenu.AskWipe", "Reset.Reset_Scene");
        Assert.False(File.Exists(best), "the erased progress's best run was kept");
        for (int frame = 0; frame < 300; frame++) player.Runtime.Step(player.BeforeFrame(Frame));
        long wipedAt = player.Recorder!.Chapters().SessionStart;

        using var watching = Watch(player, WatchedRun.BestRun);
        CatchUp(watching);

        Assert.Equal(wipedAt - 1, watching.Run.Runtime.Frame);
        Assert.False(watching.GoesBack, "the watch can go back into the erased session");
        Assert.Equal(0, watching.Run.Store.GetInt("HighScore_Tabrel"));
        Assert.Equal(1, watching.Run.Runtime.Session().LvlsPlayed);
    }

    /// <summary>Shown frames until the watched run comes into sight; before, it never shows, and how far it has come only grows.</summary>
    private static void CatchUp(ReplayWatch watching)
    {
        double progress = 0;
        for (int shown = 0; shown == 0 || !watching.Showing; shown++)
        {
            Assert.True(shown < 1000, "the watched run never came into sight");
            watching.Advance(Frame);
            if (watching.Progress is not { } now) continue;
            Assert.True(now >= progress, $"the progress went back from {progress} to {now}");
            progress = now;
        }
    }

    private static void PlayThenLose(GameRun run, int botFrames)
    {
        for (int frame = 0; frame < botFrames; frame++) run.Runtime.Step(run.BeforeFrame(Frame));
        // Without the bot now: shots in quick succession strike a painted face.
        for (int frame = 0; frame < 600 && !run.Runtime.Session().GameOver; frame++)
        {
            if (frame % 3 == 0) run.Runtime.Queue(new InputEvent.Tap(new System.Numerics.Vector2(300, 600)));
            run.Runtime.Step(Frame);
        }
        Assert.True(run.Runtime.Session().GameOver, "the quick taps did not lose the run");
        for (int frame = 0; frame < 120; frame++) run.Runtime.Step(Frame);
    }

    private static void Press(GameRun run, params string[] controls)
    {
        foreach (var control in controls)
        {
            run.Runtime.Queue(new InputEvent.Press(control));
            for (int frame = 0; frame < 40; frame++) run.Runtime.Step(Frame);
        }
    }

    /// <summary>A watch as the window makes it: the record read on another thread, the run made, then its bar.</summary>
    internal static ReplayWatch Watch(GameRun player, WatchedRun which) =>
        PendingWatch.Prepare(player, player.AskToWatch(which)!.GetAwaiter().GetResult()).Begin(_ => { });

    private string Play(string name, bool watch, out bool endedWhereAsked)
    {
        endedWhereAsked = false;
        var options = CommandLine.Parse(["--seed", "4", "--input", At("taps.txt"), "--prefs", At($"{name}.db"), "--log", At($"{name}.log")])!;
        using var run = GameRun.Open(options, windowed: true);
        for (int frame = 0; frame < Frames; frame++)
        {
            run.Runtime.Step(run.BeforeFrame(Frame));
            if (run.Requests!.Take() is not { } asked) continue;
            Assert.Equal(AskAt, frame);
            Assert.True(run.Runtime.Session().GameOver);
            if (!watch) continue;

            var store = File.ReadAllBytes(At($"{name}.db"));
            var watching = Watch(run, asked);
            watching.SetSpeed(4);
            for (int shown = 0; !watching.Ended && shown < Frames; shown++) watching.Advance(Frame);
            endedWhereAsked = watching.Ended && watching.Run.Runtime.Frame == AskAt && watching.Run.Runtime.Session().GameOver;
            // The watched run's own card asks nothing of the window.
            watching.Run.Runtime.Queue(new InputEvent.Press(OutcomeLayout.WatchThisRun));
            watching.Run.Runtime.Step(Frame);
            Assert.Null(run.Requests.Take());
            watching.Exit();
            watching.Dispose();
            Assert.Equal(store, File.ReadAllBytes(At($"{name}.db")));
        }
        run.Finish();
        StateDump.Write(run.Runtime, At($"{name}.json"));
        return File.ReadAllText(At($"{name}.json"));
    }
}
