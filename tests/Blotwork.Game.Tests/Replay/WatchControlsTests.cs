/*
 * Loses a game by way of Losses.PaintTwice, then clicks or looks for the watch controls on the
 * game-over card and in its options menu. Asked stands in for the service that plays runs back and
 * lists the requests it receives, so the order and number of clicks that got through can be
 * compared.
 */
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Replay;

/// <summary>Where runs can be watched, the game-over card and its options offer them, to the pointer like any control.</summary>
public sealed class WatchControlsTests
{
    private sealed class Asked : IRunWatching
    {
        public List<WatchedRun> Runs { get; } = new();
        public void Watch(WatchedRun run) => Runs.Add(run);
        public bool TakeRefusal() => false;
    }

    [Fact]
    public void The_card_offers_this_run_and_its_options_the_best_run_each_only_while_it_shows()
    {
        var asked = new Asked();
        var game = new PlayHarness(watching: asked).StartPlay();
        game.Seconds(1);
        Losses.PaintTwice(game);
        game.Seconds(1);
        // The position is taken while the control shows, so the same point can be clicked again
        // once the menu lies over it.
        var thisRun = Centre(game, OutcomeLayout.WatchThisRun);

        Click(game, thisRun);
        game.Press("OutcomeMenu.Open");
        // A menu just opened ignores the pointer for a moment.
        game.Seconds(1);
        // The open menu covers the card's control.
        Click(game, thisRun);
        Click(game, Centre(game, OutcomeLayout.WatchBestRun));

        // Three clicks but two requests: the one made on the covered control must leave no entry.
        Assert.Equal([WatchedRun.ThisRun, WatchedRun.BestRun], asked.Runs);
    }

    [Fact]
    public void Where_runs_cannot_be_watched_nothing_offers_them()
    {
        // Built without a watching service, which is what keeps both controls from existing. The
        // menu itself must still open and be closable.
        var game = new PlayHarness().StartPlay();
        game.Seconds(1);
        Losses.PaintTwice(game);

        game.Press("OutcomeMenu.Open");

        Assert.Null(game.Runtime.FindObject(OutcomeLayout.WatchThisRun));
        Assert.Null(game.Runtime.FindObject(OutcomeLayout.WatchBestRun));
        Assert.True(Losses.CanPress(game, "OutcomeMenu.Close"));
    }

    private static System.Numerics.Vector2 Centre(PlayHarness game, string control) => game.Runtime.FindObject(control)!.Require<RectArea>().Center;

    /// <summary>
    /// Press and release go into separate frames, as a real pointer would deliver them, and the
    /// extra steps give the game time to react.
    /// </summary>
    private static void Click(PlayHarness game, System.Numerics.Vector2 at)
    {
        game.Runtime.Queue(new InputEvent.PointerDown(at));
        game.Step();
        game.Runtime.Queue(new InputEvent.PointerUp(at));
        game.Step(3);
    }
}
