/*
 * Runs the play scene on a store that can be made to fail on demand, and checks that play goes on,
 * the notice line comes and goes, and the disk catches up afterwards. The harness writes through a
 * retrying store, which writes through a fault-injecting one, which writes to an in-memory store
 * standing for the disk. Tests compare what the game believes it stored (game.Store) with what
 * reached the bottom (_disk), and must let game time pass for a retry before expecting the two to
 * agree.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.State;

public class FailingDiskTests
{
    private readonly MemoryPreferenceStore _disk = new();
    private readonly FaultInjectingStore _faulty;
    private readonly List<string> _storeLog = new();
    /// <summary>
    /// Read by the lambda set in the constructor whenever it is asked, so a test turns failure on
    /// or off mid-run by assigning this. xUnit builds a new instance for each case, so it starts
    /// false.
    /// </summary>
    private bool _failing;

    public FailingDiskTests()
    {
        _faulty = new FaultInjectingStore(_disk) { Fails = _ => _failing };
    }

    private PlayHarness NewGame(ulong seed = 1) => new(new RetryingPreferenceStore(_faulty, _storeLog.Add), seed);

    private static bool NoticeShown(PlayHarness game) => game.Runtime.FindObject("UnsavedNotice.Line") is not null;

    [Theory]
    [InlineData("at start-up")]
    [InlineData("during a level pass")]
    public void The_game_plays_on_while_the_disk_fails_and_saves_everything_once_it_recovers(string when)
    {
        _failing = when == "at start-up";
        var game = NewGame();
        game.StartPlay();
        Assert.NotNull(CurrentShape.Of(game.Runtime));
        Assert.Equal("1", game.Label("Levels.LvlNo"));
        Assert.Equal("1", game.Label("AddingStar.txt_Show"));
        // Only the start-up case has failed by now, so the same flag tells whether the notice is
        // due.
        Assert.Equal(_failing, NoticeShown(game));

        // From here both cases run alike: three cleared shapes pass the first level with nothing
        // reaching the disk.
        _failing = true;
        for (int shape = 0; shape < 3; shape++)
        {
            game.ClearShape();
            game.Seconds(1.2);
        }
        game.Seconds(2.5);
        Assert.False(game.State.Levels.Live!.StopWhileSec);
        Assert.Equal("2", game.Label("Levels.Txt1"));
        game.Press("Levels.TouchTo_NxtShape");
        Assert.NotNull(CurrentShape.Of(game.Runtime));
        Assert.True(NoticeShown(game));
        // Many writes have failed by now, yet one line is logged: an outage is reported once, not
        // per attempt.
        Assert.Contains("No space left on device", Assert.Single(_storeLog));
        // The screen already shows level 2, so this proves that the value is held in memory alone.
        Assert.NotEqual(2, _disk.GetInt(PrefKeys.DisplayLvlNo));

        _failing = false;
        // Just over one retry interval, so that a retry falls due without any new write from play.
        game.Seconds(UnsavedNotice.RetrySeconds + 0.1);
        Assert.False(NoticeShown(game));
        Assert.Equal(game.Store.Snapshot(), _disk.Snapshot());
        Assert.Equal(2, _disk.GetInt(PrefKeys.DisplayLvlNo));
        Assert.Equal(3, _disk.GetInt(PrefKeys.OrgTab_LevelNo));
        Assert.Equal(1, _disk.GetInt(PrefKeys.FirstComer_Tabriel));
    }

    [Theory]
    [InlineData("English", "Progress can't be saved")]
    [InlineData("German", "Speichern nicht möglich")]
    [InlineData("Japanese", "進行状況を保存できません")]
    public void The_notice_line_speaks_the_players_language_and_stays_up_only_while_saving_fails(string language, string text)
    {
        var game = new PlayHarness(new RetryingPreferenceStore(_faulty, _storeLog.Add), language: language);
        game.StartPlay();
        Assert.False(NoticeShown(game));
        _failing = true;
        game.ClearShape();
        Assert.True(NoticeShown(game));
        Assert.Equal(text, game.Label("UnsavedNotice.Line"));

        // Three intervals of failed retries must neither hide the notice nor count as a recovery.
        game.Seconds(3 * UnsavedNotice.RetrySeconds);
        Assert.True(NoticeShown(game));
        _failing = false;
        game.Seconds(UnsavedNotice.RetrySeconds + 0.1);
        Assert.False(NoticeShown(game));
    }

    [Fact]
    public void A_disk_that_fails_every_other_write_changes_nothing_the_game_does_and_loses_no_newer_value()
    {
        // The reference run: same seed, bot and number of frames as the faulty run below, so a
        // difference can only come from the failing writes.
        var healthy = new PlayHarness(seed: 5);
        var healthyBot = new AutoPlayer(healthy.Runtime);
        for (int i = 0; i < 12_000; i++)
        {
            healthyBot.BeforeFrame();
            healthy.Step();
        }
        var expected = (string.Join(", ", healthy.Store.Snapshot()), healthy.State.LvlsPlayed, healthy.State.Levels.Live!.lk, healthyBot.ShapesCleared);

        // Replaces the switch with a rule on the attempt number: attempt 3 goes through, attempt 4
        // fails.
        _faulty.Fails = attempt => attempt % 2 == 0;
        var game = NewGame(seed: 5);
        var bot = new AutoPlayer(game.Runtime);
        for (int i = 0; i < 12_000; i++)
        {
            bot.BeforeFrame();
            game.Step();
        }
        // Guards against an empty pass: with few failures the comparison below would prove little.
        Assert.True(_faulty.Failures > 10, $"only {_faulty.Failures} writes failed");
        Assert.Equal(expected, (string.Join(", ", game.Store.Snapshot()), game.State.LvlsPlayed, game.State.Levels.Live!.lk, bot.ShapesCleared));

        _faulty.Fails = _ => false;
        game.Seconds(UnsavedNotice.RetrySeconds + 0.1);
        Assert.Null(game.Store.UnsavedCause);
        Assert.Equal(game.Store.Snapshot(), _disk.Snapshot());
    }
}
