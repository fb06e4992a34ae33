/*
 * Checks the rating prompt at the start of a level and the outside links in the options, which are
 * reached here by losing a run; the headless device records the addresses it is asked to open.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Outcome;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Outcome;

public class RatingAndLinksTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_rating_prompt_shows_once_when_the_displayed_level_is_three(int level, bool shown)
    {
        var store = new MemoryPreferenceStore();
        // Stored so that the start goes by the saved level instead of beginning as a first run.
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.DisplayLvlNo, level);
        var game = new PlayHarness(store).StartPlay();
        var prompt = game.State.Continueeed.Live!.RatUsScreen;
        Assert.Equal(shown, prompt.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, store.GetInt(PrefKeys.freePrefebs_TP));

        // Once closed, the prompt must not come back in the frames that follow.
        prompt.SetActive(false);
        game.Step(3);
        Assert.False(prompt.ActiveSelf);
    }

    [Theory]
    [InlineData("Continueeed.PrivacyLink", "https://blotwork.example/privacy")]
    [InlineData("GoogleMobileAdsDemoScript.RateUs", "https://blotwork.example/store/rate")]
    [InlineData("GoogleMobileAdsDemoScript.MoreGames", "https://blotwork.example/games")]
    public void The_options_open_the_addresses_of_the_deployment(string control, string address)
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        game.Press(control);
        // Comparing the whole list also catches a second address opened by the same press.
        Assert.Equal(new[] { address }, game.Device.OpenedAddresses);
    }
}
