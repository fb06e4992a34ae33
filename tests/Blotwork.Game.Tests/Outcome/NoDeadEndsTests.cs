/*
 * Checks that presses which cannot succeed tell the player so, and that wiping progress needs a
 * second press. Each refusal test takes one thing away, such as the adverts, a page address the
 * opener takes, the connection or the social settings, then presses the control and looks for the
 * notice with Shows. The last two tests follow the stored best score, through a cancelled wipe and
 * through a loss.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Services;

namespace Blotwork.Game.Tests.Outcome;

/// <summary>A press that cannot do what it asks says so; the wipe asks first; the card shows the run's score and the best.</summary>
public class NoDeadEndsTests
{
    /// <summary>
    /// A notice is found by its own text: the message constant is passed as the name of the object
    /// to look for.
    /// </summary>
    private static bool Shows(PlayHarness game, string line) => game.Runtime.FindObject(line) is not null;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_video_offer_says_so_when_no_video_is_loaded(bool adsFill, bool noticed)
    {
        var game = new PlayHarness(adsFill: adsFill).StartPlay();
        // Gives the advert network time to load a video, so that only adsFill decides whether one
        // is ready at the press.
        game.Seconds(2);
        Losses.PaintTwice(game);
        game.Seconds(1.2);
        game.Press("Continueeed.Show_Video");

        Assert.Equal(noticed, Shows(game, Continueeed.NoVideo));
        // A notice goes away by itself after ShowSeconds; the extra tenth keeps the check off the
        // last frame.
        game.Seconds(ScreenNotice.ShowSeconds + 0.1);
        Assert.False(Shows(game, Continueeed.NoVideo));
    }

    /// <summary>The opener may refuse at once (an address it does not take) or report a moment later (no browser).</summary>
    [Theory]
    [InlineData("https://blotwork.example/privacy", false, false)]
    [InlineData("mailto:someone@blotwork.example", false, true)]
    [InlineData("https://blotwork.example/privacy", true, true)]
    public void A_page_that_cannot_be_opened_shows_a_short_message(string privacyPage, bool failsLater, bool noticed)
    {
        var game = new PlayHarness().StartPlay();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        // The settings are a record copied with another address, so the service has to be set
        // again. This comes before the options open, so the link works with the new address.
        game.Runtime.Services.Set(settings with { Links = settings.Links! with { PrivacyPage = privacyPage } });
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        game.Press("Continueeed.PrivacyLink");
        // Set only after the press, so the opener has already accepted the page and the failure is
        // reported in the next frame. The mailto row needs no such failure, as it is refused at
        // once.
        if (failsLater) game.Device.LaterOpenFailures = 1;
        game.Step();

        Assert.Equal(noticed, Shows(game, PageLink.NotOpened));
    }

    [Theory]
    [InlineData("FBscript.FBlogin", false, true, true)]
    [InlineData("FBscript.FBlogin", false, false, false)]
    [InlineData("FBscript.Share", true, true, true)]
    [InlineData("FBscript.Invite", true, true, true)]
    [InlineData("FBscript.ShareWithUsers", true, true, true)]
    public void A_social_control_pressed_without_a_connection_says_so(string control, bool signedIn, bool offline, bool noticed)
    {
        var game = SocialSteps.Start();
        // Signing in needs the connection, so it comes first and the network is cut only
        // afterwards.
        if (signedIn) SocialSteps.SignIn(game);
        game.Device.Online = !offline;
        game.Press(control);
        game.Seconds(SocialSteps.AnswerTime);

        Assert.Equal(noticed, Shows(game, FacebookManager.NoConnection));
    }

    [Theory]
    [InlineData("FBscript.FBlogin")]
    [InlineData("FBscript.Share")]
    [InlineData("FBscript.Invite")]
    [InlineData("FBscript.ShareWithUsers")]
    public void A_social_control_pressed_while_the_social_service_is_off_says_so(string control)
    {
        var game = new PlayHarness();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        // The social settings are removed before StartPlay, so the play scene starts without them.
        game.Runtime.Services.Set(settings with { Social = null });
        game.StartPlay();
        game.Press(control);

        Assert.True(Shows(game, FacebookManager.SocialOff));
    }

    [Fact]
    public void Erasing_all_progress_asks_first_and_keeping_it_changes_nothing()
    {
        var game = new PlayHarness().StartPlay();
        // The lost run scores only 1, so the loss cannot change this best, and a different value
        // later could only come from the wipe.
        game.Store.SetInt(PrefKeys.HighScore_Tabrel, 90);
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        game.Press("OutcomeMenu.AskWipe");
        Assert.True(Losses.CanPress(game, "Reset.Reset_Scene"));
        Assert.Equal(90, game.Store.GetInt(PrefKeys.HighScore_Tabrel));

        game.Press("OutcomeMenu.KeepProgress");
        Assert.Null(game.Runtime.FindObject("Reset.Reset_Scene"));
        Assert.Equal(90, game.Store.GetInt(PrefKeys.HighScore_Tabrel));
    }

    /// <summary>
    /// The single painting hit on level 1 scores 1. That beats a best of 0, so the card and the
    /// play screen both show 1; against 40 it changes neither.
    /// </summary>
    [Theory]
    [InlineData(0, "BEST 1", "1")]
    [InlineData(40, "BEST 40", "40")]
    public void The_card_shows_the_score_and_the_best_and_the_play_screen_follows_a_new_best(int bestBefore, string best, string hudBest)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.HighScore_Tabrel, bestBefore);
        var game = new PlayHarness(store).StartPlay();
        Assert.Equal(bestBefore.ToString(), game.Label("Levels.HIghScoresss"));
        Losses.PaintTwice(game);

        Assert.Equal("SCORE 1", game.Label("RunResult.Score"));
        Assert.Equal(best, game.Label("RunResult.Best"));
        Assert.Equal(hudBest, game.Label("Levels.HIghScoresss"));
    }
}
