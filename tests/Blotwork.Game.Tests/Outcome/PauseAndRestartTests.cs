/*
 * Covers the ways a running game is halted or begun again: pause notifications from the device,
 * the pause control, Escape, the full wipe and the plain reload. Events go into the runtime's
 * queue and take effect in the next frame, so each helper steps once after queueing. A pause is
 * recognised by two signs together, the pause canvas being found and a time scale of 0.
 */
using Blotwork.Engine.Input;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Outcome;

public class PauseAndRestartTests
{
    private static void Notify(PlayHarness game, bool paused)
    {
        game.Runtime.Queue(new InputEvent.Pause(paused));
        game.Step();
    }

    /// <summary>
    /// The number of notifications decides, not their value: a pause and a resume are both ignored
    /// at first, and the fourth, a resume, freezes the game just as the third does.
    /// </summary>
    [Fact]
    public void The_first_two_pause_notifications_do_nothing_and_every_later_one_freezes_the_game()
    {
        var game = new PlayHarness().StartPlay();
        Notify(game, true);
        Notify(game, false);
        Assert.Null(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(1f, game.Runtime.TimeScale);

        Notify(game, true);
        Assert.NotNull(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(0f, game.Runtime.TimeScale);
        double frozenAt = game.Runtime.GameTime;
        // Frames still run at a time scale of 0 and only game time stands still, which is why the
        // resume control can be pressed below.
        game.Seconds(1);
        Assert.Equal(frozenAt, game.Runtime.GameTime);

        game.Press("Reset.Resume_Screen");
        Assert.Null(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(1f, game.Runtime.TimeScale);

        Notify(game, false);
        Assert.NotNull(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(0f, game.Runtime.TimeScale);
    }

    private static void Escape(PlayHarness game)
    {
        game.Runtime.Queue(new InputEvent.Back());
        game.Step();
    }

    /// <summary>
    /// A pause asked for by the player does not wait for the two ignored notifications.
    /// </summary>
    [Theory]
    [InlineData("pause control")]
    [InlineData("Escape")]
    public void The_player_pauses_at_once_and_Escape_resumes(string how)
    {
        var game = new PlayHarness().StartPlay();
        if (how == "Escape") Escape(game);
        else game.Press("AutoPause_Control.Pause_Now");
        Assert.NotNull(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(0f, game.Runtime.TimeScale);

        Escape(game);
        Assert.Null(game.Runtime.FindObject("AutoPause_Control.PauseCnvs"));
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_options_menu_before_anything_else()
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        game.Seconds(1.2);
        game.Press("Tmpos.Exit_Btn");
        Assert.NotNull(game.Runtime.FindObject("OutcomeMenu"));

        Escape(game);
        Assert.Null(game.Runtime.FindObject("OutcomeMenu"));
        Assert.NotNull(game.Runtime.FindObject("Reset.ResetBtn"));
        // A time scale still at 1 shows that the same Escape did not pause the game as well.
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void The_wipe_leaves_no_key_and_the_next_start_is_a_first_run()
    {
        var game = new PlayHarness().StartPlay();
        game.Store.SetInt(PrefKeys.HighScore_Tabrel, 90);
        game.Store.SetInt(PrefKeys.Heart_Life, 12);
        game.Store.SetInt(PrefKeys.DisplayLvlNo, 5);
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        game.Press("OutcomeMenu.AskWipe");
        game.Press("Reset.Reset_Scene");
        // Read before the next step, because the new start writes first-run values again, such as
        // the 1 star checked below.
        Assert.Empty(game.Store.Snapshot());

        game.Step();
        Assert.Equal(SceneNames.PlayScene, game.Runtime.SceneName);
        Assert.False(game.Store.HasKey(PrefKeys.HighScore_Tabrel));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Heart_Life));
        Assert.Equal("1", game.Label("Levels.LvlNo"));
        Assert.Equal("0", game.Label("Levels.HIghScoresss"));
    }

    [Fact]
    public void The_reload_starts_the_scene_again_with_the_score_from_zero_and_the_saved_progress()
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        // Written to the store only, so the 7 on the label after the reload must have been read
        // from there.
        game.Store.SetInt(PrefKeys.Heart_Life, 7);
        game.Press("Tmpos.Exit_Btn");
        game.Press("Reset.Restart_Only");
        game.Step();
        Assert.False(Losses.ScreenShows(game));
        Assert.False(game.Store.HasKey(PrefKeys.ShootFace));
        // The lost run painted one face at level 1, so its score of 1 became the best.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.HighScore_Tabrel));
        Assert.Equal("7", game.Label("AddingStar.txt_Show"));
    }
}
