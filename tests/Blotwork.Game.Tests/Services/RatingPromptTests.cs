/*
 * Covers the rating prompt from its single appearance at level three to the moment it acts on a
 * confirmed rating. AtLevel starts play from a saved level, Slide or a star sets the rating, and
 * CheckVals confirms it; only then do timed steps open the store page or hide the link, and
 * finally close the prompt. Results are read from the addresses the device was asked to open, from
 * the controls that can be pressed and from the saved keys. The timings are checked just before
 * and just after each step, so the order and length of the waits matter.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Services;

public class RatingPromptTests
{
    private const string StorePage = "https://blotwork.example/store";

    /// <summary>
    /// The level must be in the store before StartPlay, since the prompt is decided as play starts.
    /// </summary>
    private static PlayHarness AtLevel(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.DisplayLvlNo, level);
        return new PlayHarness(store).StartPlay();
    }

    private static GameObject Prompt(PlayHarness game) => game.State.Continueeed.Live!.RatUsScreen;

    private static Slider Stars(PlayHarness game) => game.Runtime.FindObject("Check_ForNxt.Sld_Star")!.Require<Slider>();

    private static bool LinkShows(PlayHarness game) => Losses.CanPress(game, "Check_ForNxt.RatUsLink");

    /// <summary>
    /// Goes through the input queue like a player's move, so a locked slider ignores it; setting
    /// the value directly would not test that.
    /// </summary>
    private static void Slide(PlayHarness game, float value)
    {
        game.Runtime.Queue(new InputEvent.Slide("Check_ForNxt.Sld_Star", value));
        game.Step();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_prompt_with_its_slider_and_link_shows_at_level_three_and_only_once(int level, bool shown)
    {
        var game = AtLevel(level);
        Assert.Equal(shown, Prompt(game).ActiveSelf);
        Assert.Equal(shown, LinkShows(game));
        // The pattern is false both when the slider is not found and when it is found but locked,
        // so one line serves the levels with and without a prompt.
        Assert.Equal(shown, game.Runtime.FindObject("Check_ForNxt.Sld_Star")?.Get<Slider>() is { Interactable: true });

        game.Press("Check_ForNxt.Close");
        Assert.False(Prompt(game).ActiveSelf);
        // Reloads at the same level: at level three it is the saved mark, not the level, that
        // keeps the prompt away.
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);
        Assert.False(Prompt(game).ActiveSelf);
    }

    [Fact]
    public void After_a_wipe_the_prompt_shows_again_when_level_three_is_reached_anew()
    {
        var game = AtLevel(3);
        game.Press("Check_ForNxt.Close");
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        game.Press("OutcomeMenu.AskWipe");
        game.Press("Reset.Reset_Scene");
        game.Step();
        // This key records that the prompt has been shown. With it gone, reaching level three
        // again brings the prompt back and sets the key to 1.
        Assert.False(game.Store.HasKey(PrefKeys.freePrefebs_TP));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.DisplayLvlNo));

        // Level one takes three shapes and level two takes four, so the saved level goes from 1 to
        // 2 to 3 and the prompt appears only at the last step.
        PassLevel(game, shapes: 3);
        Assert.Equal(2, game.Store.GetInt(PrefKeys.DisplayLvlNo));
        Assert.False(Prompt(game).ActiveSelf);
        PassLevel(game, shapes: 4);
        Assert.Equal(3, game.Store.GetInt(PrefKeys.DisplayLvlNo));
        Assert.True(Prompt(game).ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.freePrefebs_TP));
    }

    /// <summary>
    /// The number of shapes has to match what the current level needs, or the button pressed at the
    /// end will not lead on to the next level. The waits leave time for the next shape and for the
    /// end of the level.
    /// </summary>
    private static void PassLevel(PlayHarness game, int shapes)
    {
        for (int i = 0; i < shapes; i++)
        {
            game.ClearShape();
            game.Seconds(1.2);
        }
        game.Seconds(2.5);
        game.Press("Levels.TouchTo_NxtShape");
        game.Step();
    }

    /// <summary>
    /// The limit is 3.5 and belongs to the good side: 3.5 opens the store page, 3.49 does not.
    /// </summary>
    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(3.49f, false)]
    public void The_rating_half_a_second_after_it_is_confirmed_opens_the_store_or_hides_the_link(float rating, bool good)
    {
        var game = AtLevel(3);
        Slide(game, rating);
        // A long wait with no confirm shows that moving the slider alone starts nothing and does
        // not lock it.
        game.Seconds(2);
        Assert.Empty(game.Device.OpenedAddresses);
        Assert.True(Stars(game).Interactable);
        game.Press("Check_ForNxt.CheckVals");
        // Counted from the confirm, the checks fall at 0.4 s (slider locked, nothing opened), 0.6
        // s (store page opened for a good rating), 0.9 s (link still there) and 1.1 s (link gone
        // after a poor one).
        game.Seconds(0.4);
        Assert.False(Stars(game).Interactable);
        Assert.Empty(game.Device.OpenedAddresses);

        game.Seconds(0.2);
        Assert.False(Stars(game).Interactable);
        Assert.Equal(good ? new[] { StorePage } : Array.Empty<string>(), game.Device.OpenedAddresses);
        game.Seconds(0.3);
        Assert.True(LinkShows(game));
        game.Seconds(0.2);
        Assert.Equal(good, LinkShows(game));

        // The slider stays locked after the rating has been acted on, so this move leaves the
        // rated value in place.
        Slide(game, 5f);
        Assert.Equal(rating, Stars(game).Value);
    }

    [Fact]
    public void Moves_after_the_confirm_are_not_rated_and_the_rating_is_confirmed_once()
    {
        var game = AtLevel(3);
        // There is nothing to confirm until the slider has been moved.
        Assert.False(Losses.CanPress(game, "Check_ForNxt.CheckVals"));
        Slide(game, 1f);
        game.Seconds(0.2);
        // Replaces the 1 before the confirm, so 4.5 is what gets rated. The 2 sent after the
        // confirm would be a poor rating, and the opened store page shows that it was ignored.
        Slide(game, 4.5f);
        game.Press("Check_ForNxt.CheckVals");
        Assert.False(Losses.CanPress(game, "Check_ForNxt.CheckVals"));
        game.Seconds(0.2);
        Slide(game, 2f);
        game.Seconds(1);

        Assert.Equal(new[] { StorePage }, game.Device.OpenedAddresses);
        Assert.True(LinkShows(game));
        Assert.False(Stars(game).Interactable);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(2f, false)]
    public void The_confirm_thanks_the_player_and_the_prompt_closes_once_the_rating_is_acted_on(float rating, bool good)
    {
        var game = AtLevel(3);
        Slide(game, rating);
        Assert.True(game.Runtime.FindObject("RatingHint") is not null);
        game.Press("Check_ForNxt.CheckVals");
        Assert.True(game.Runtime.FindObject("RatingThanks") is not null);
        Assert.Null(game.Runtime.FindObject("RatingHint"));

        // Both steps of the rating come first: the store page for a good one, the link hidden after a poor one.
        game.Seconds(RatingThanks.CloseAfter - 0.1);
        // The two waits bracket the closing time: 0.1 s before it the prompt is still open, 0.1 s
        // after it the prompt has gone.
        Assert.True(Prompt(game).ActiveSelf);
        Assert.Equal(good, LinkShows(game));
        Assert.Equal(good ? new[] { StorePage } : Array.Empty<string>(), game.Device.OpenedAddresses);
        game.Seconds(0.2);
        Assert.False(Prompt(game).ActiveSelf);
    }

    [Fact]
    public void The_rating_link_opens_the_rating_page_and_the_stars_follow_the_slider()
    {
        var game = AtLevel(3);
        game.Press("Check_ForNxt.RatUsLink");
        // The link goes to the rating page at once, without a confirm; a good rating goes to the
        // store page instead.
        Assert.Equal(new[] { "https://blotwork.example/store/rate" }, game.Device.OpenedAddresses);

        Slide(game, 2.5f);
        Assert.Equal(new[] { "https://blotwork.example/store/rate" }, game.Device.OpenedAddresses);
        var fills = Enumerable.Range(1, 5).Select(i => game.Runtime.FindObject($"RatingStar{i}.Fill")!.Require<Image>().FillAmount);
        // Each star shows its own share of the value: for 2.5 the first two are full, the third
        // has 2.5 - 2 = 0.5, and the last two are empty.
        Assert.Equal(new[] { 1f, 1f, 0.5f, 0f, 0f }, fills);
    }

    [Theory]
    [InlineData("RatingStar2", 2f)]
    [InlineData("RatingStar5", 5f)]
    public void A_star_chooses_that_many_stars_and_nothing_opens_before_the_confirm(string star, float stars)
    {
        var game = AtLevel(3);
        game.Press(star);
        game.Seconds(1);
        Assert.Equal(stars, Stars(game).Value);
        Assert.Empty(game.Device.OpenedAddresses);

        game.Press("Check_ForNxt.CheckVals");
        game.Seconds(0.6);
        // Tapping a star sets the slider, so the same limit applies: five stars open the store
        // page, two do not.
        Assert.Equal(stars >= 3.5f ? new[] { StorePage } : Array.Empty<string>(), game.Device.OpenedAddresses);
    }
}
