/*
 * Checks that a rewarded video continues a lost run only when it is watched to the end, and that
 * events behind the playing video cannot leave the game in a false state. Most tests begin with
 * LostOnline, press the video offer, let time pass and then compare the game-over flag, the
 * outcome screen and cntr, which rises to 1 when the run is continued. Press reaches a control by
 * name even when the video covers it, while a queued tap goes through the hit test as a player's
 * touch does; the tests use both on purpose.
 */
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;
using Blotwork.Platform.Ads;

namespace Blotwork.Game.Tests.Services;

public class AdsRewardedTests
{
    /// <summary>
    /// The 1.6 s let the video load before the run is lost, so the offer has something to play;
    /// without the wait the press would only ask for a load.
    /// </summary>
    private static PlayHarness LostOnline()
    {
        var game = new PlayHarness().StartPlay();
        game.Seconds(1.6);
        Losses.PaintTwice(game);
        return game;
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(AdOverlay.WatchSeconds, true)]
    public void Only_a_video_watched_to_the_end_continues_the_run(double watched, bool toTheEnd)
    {
        var game = LostOnline();
        int stars = game.State.Levels.Live!.StarCntr;
        int from = game.Log.Lines.Count;
        game.Press("Continueeed.Show_Video");
        // While the video runs only Skip can be pressed; Close takes its place once the full time
        // has been watched.
        Assert.True(Losses.CanPress(game, "AdOverlay.Skip"));
        Assert.False(Losses.CanPress(game, "AdOverlay.Close"));
        game.Seconds(watched);

        Assert.Equal(toTheEnd, Losses.CanPress(game, "AdOverlay.Close"));
        game.Press(toTheEnd ? "AdOverlay.Close" : "AdOverlay.Skip");
        Assert.Null(game.Runtime.FindObject("AdOverlay.Screen"));
        Assert.Equal(!toTheEnd, game.State.GameOver);
        Assert.Equal(!toTheEnd, Losses.ScreenShows(game));
        Assert.Equal(toTheEnd ? 1 : 0, game.State.cntr);
        Assert.Equal(stars, game.State.Levels.Live.StarCntr);

        // The order matters: the next video is requested before this one opens, and the reward
        // lines come before the close line. A skipped video has the same lines without the two
        // reward lines.
        var expected = new List<string> { "SHOW REWARDED! \n ", "REQUESTING REWARDED", "Rewarded Ad Opening" };
        if (toTheEnd) expected.AddRange(new[] { "User rewarded with: 1 continue", "USER HAS BEEN REWARDED! \n " });
        expected.Add("Rewarded Ad Close");
        // The next video can finish loading while this one plays, so its line is left out of the
        // comparison.
        Assert.Equal(expected, AdsLog.Of(game, from).Where(l => !l.StartsWith(" REWARDED LOADED!", StringComparison.Ordinal)));
        game.Seconds(1);
        Assert.Equal("REQUESTING REWARDED", AdsLog.Of(game).Last());
    }

    [Fact]
    public void While_a_video_shows_taps_reach_nothing_behind_it()
    {
        var game = LostOnline();
        game.Press("Continueeed.Show_Video");
        game.Seconds(1.1);
        var restart = game.Runtime.FindObject("Find_HighScore.ResetBtn")!.Require<RectArea>().Center;
        // The restart button is still enabled and can be pressed by name, yet the hit test finds
        // no control at its centre. So it is the video on top that stops the tap, not a disabled
        // button.
        Assert.True(Losses.CanPress(game, "Find_HighScore.ResetBtn"));
        Assert.Null(game.Runtime.Ui.ControlAt(restart));
        game.Runtime.Queue(new InputEvent.Tap(restart));
        game.Step();
        Assert.True(Losses.ScreenShows(game));
    }

    /// <summary>
    /// Counts the shapes in play by their CheckMyChild components; a healthy game has exactly one.
    /// </summary>
    private static int Shapes(PlayHarness game)
    {
        var shapes = new List<CheckMyChild>();
        game.Runtime.FindAll(shapes);
        return shapes.Count;
    }

    [Theory]
    [InlineData("Levels.TouchTo_NxtShape", true)]  // live off screen while the bar is empty: must not bring a second shape
    [InlineData("Find_HighScore.ResetBtn", false)] // the restart goes ahead; the reward then has no run to continue
    public void A_press_by_name_behind_a_playing_video_leaves_one_shape_and_a_screen_that_tells_the_truth(string control, bool continued)
    {
        var game = LostOnline();
        game.Press("Continueeed.Show_Video");
        // Presses by name while the video is still running, then waits its full length, so the
        // reward certainly arrives after the press.
        game.Seconds(1.1);
        game.Press(control);
        game.Seconds(AdOverlay.WatchSeconds);
        game.Press("AdOverlay.Close");
        game.Step(2);

        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(1, Shapes(game));
        Assert.False(game.State.GameOver);
        Assert.False(Losses.ScreenShows(game));
        Assert.Equal(continued ? 1 : 0, game.State.cntr);
    }

    // Early: the replacement is not in yet when the reward comes. Late: it is, and may be built of the lost shape's parts.
    [Theory]
    [InlineData(0.05)]
    [InlineData(1.5)]
    public void A_reward_after_the_lost_shape_was_replaced_behind_the_video_continues_nothing_and_fails_nothing(double beforeReward)
    {
        var game = LostOnline();
        game.Press("Continueeed.Show_Video");
        // With 0.05 the shape goes 0.05 s before the reward and its replacement comes 0.05 s after
        // it; with 1.5 the replacement has been in for 1.4 s when the reward comes.
        game.Seconds(AdOverlay.WatchSeconds - beforeReward);
        game.State.FNF.Live!.DirectClone(0); // a layout operation: the shape goes now, its replacement 0.1 s later
        // The extra 0.45 s let the replacement arrive in the early case too, so both cases can
        // expect one shape.
        game.Seconds(beforeReward + 0.45);

        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        // The reward itself was given, so the 0 below means that it found no run to continue, not
        // that it never came.
        Assert.Contains("User rewarded with: 1 continue", AdsLog.Of(game));
        Assert.Equal(0, game.State.cntr);
        Assert.Equal(1, Shapes(game));
    }

    [Fact]
    public void A_video_counts_real_time_so_a_frozen_game_does_not_hold_back_its_reward()
    {
        var game = LostOnline();
        game.Press("Continueeed.Show_Video");
        game.Runtime.TimeScale = 0f;
        // The run continues without Close being pressed: the reward comes when the watch time
        // ends, not when the video is closed.
        game.Seconds(AdOverlay.WatchSeconds);
        Assert.False(game.State.GameOver);
        Assert.Equal(1, game.State.cntr);
    }

    [Fact]
    public void With_nothing_loaded_the_video_offer_shows_nothing_and_the_screen_stays()
    {
        var game = new PlayHarness(adsFill: false).StartPlay();
        Losses.PaintTwice(game);
        game.Press("Continueeed.Show_Video");
        // Waits longer than a whole video, so a reward given without any video on screen would
        // show up as a continued run.
        game.Seconds(AdOverlay.WatchSeconds + 1);
        Assert.Null(game.Runtime.FindObject("AdOverlay.Screen"));
        Assert.True(game.State.GameOver);
        Assert.True(Losses.ScreenShows(game));
    }

    [Fact]
    public void The_video_control_of_an_interface_asks_the_ad_manager_for_a_video()
    {
        var game = new PlayHarness().StartPlay();
        game.Seconds(1.6);
        var control = game.Runtime.Create("Watch").Add<DemoSc>();
        control.Show_RCalled();
        game.Step();
        Assert.True(Losses.CanPress(game, "AdOverlay.Skip"));
        Assert.Equal(0, game.State.Ads.InterstitialAdCount);
    }
}
