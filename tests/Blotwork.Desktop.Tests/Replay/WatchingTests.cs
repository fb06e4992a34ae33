/*
 * Plays a scripted losing run frame by frame, opens a ReplayWatch on request, and checks both what
 * is watched and what the player returns to. Play runs the same script with the request ignored or
 * honoured, and the two final dumps must be equal. The other test watches a best run left in the
 * store by an earlier run with different settings. Ball_Touched.GameOver is read through its type,
 * not through a run, so during a watch it speaks for the watched run.
 */
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Replay;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Game.Content;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Replay;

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
        // Disposed before the player's run opens the same store; that store is how the best run
        // reaches it.
        using (var run = GameRun.Open(best, windowed: true))
        {
            new HeadlessRunner(run).Run(best.Frames!.Value, stats: null);
            run.Finish();
        }
        File.WriteAllLines(At("taps.txt"), Enumerable.Range(0, 20).Select(i => $"{150 + 3 * i} tap 300 600"));
        var options = CommandLine.Parse(["--seed", "4", "--input", At("taps.txt"), "--prefs", At("prefs.db")])!;
        using var player = GameRun.Open(options, windowed: true);
        for (int frame = 0; frame < AskAt; frame++) player.Runtime.Step(player.BeforeFrame(Frame));

        using var watching = ReplayWatch.From(player, WatchedRun.BestRun)!;
        watching.SetSpeed(4);
        // The cap turns a watch that never ends into a failed assertion instead of a hanging test.
        for (int shown = 0; !watching.Ended && shown < 2400; shown++) watching.Advance(Frame);

        Assert.True(watching.Ended, $"the best run stopped at frame {watching.Run.Runtime.Frame}");
        // Frames count from 0, so the last of 2400 is 2399.
        Assert.Equal(2399, watching.Run.Runtime.Frame);
        Assert.Equal("French", watching.Run.Device.Language);
    }

    /// <summary>
    /// Expects taps.txt to be written already. The out value stays false when nothing is watched.
    /// </summary>
    private string Play(string name, bool watch, out bool endedWhereAsked)
    {
        endedWhereAsked = false;
        var options = CommandLine.Parse(["--seed", "4", "--input", At("taps.txt"), "--prefs", At($"{name}.db"), "--log", At($"{name}.log")])!;
        using var run = GameRun.Open(options, windowed: true);
        for (int frame = 0; frame < Frames; frame++)
        {
            run.Runtime.Step(run.BeforeFrame(Frame));
            // Take gives null on frames without a request. The scripted press is answered within
            // its own step, so the request must appear at frame 400 exactly.
            if (run.Requests!.Take() is not { } asked) continue;
            Assert.Equal(AskAt, frame);
            Assert.True(Ball_Touched.GameOver);
            if (!watch) continue;

            // Read before the watch opens, as the yardstick for the check after it is disposed.
            var store = File.ReadAllBytes(At($"{name}.db"));
            var watching = ReplayWatch.From(run, asked)!;
            watching.SetSpeed(4);
            for (int shown = 0; !watching.Ended && shown < Frames; shown++) watching.Advance(Frame);
            // Captured now because the extra step below moves the watched run on, and leaving the
            // watch brings the player's own state back.
            endedWhereAsked = watching.Ended && watching.Run.Runtime.Frame == AskAt && Ball_Touched.GameOver;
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
