/*
 * Pins down what the card after a lost run shows: which continue it offers, when the restart
 * becomes usable, how a new best is announced, and that its texts and alert keep clear of their
 * neighbours. The losses come from Losses.PaintTwice, which scores one painted face and then runs
 * ten frames from the losing shot, so short timers may have begun before the first check. With no
 * continue used, an offline game gives the star offer and an online one the video offer.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Services;

namespace Blotwork.Game.Tests.Outcome;

public class GameOverScreenTests
{
    /// <summary>
    /// The count of continues picks the row. At 0 the offer is the video online and stars offline;
    /// at 1 it is stars online, while offline there is nothing and the count moves on to 2. At 2
    /// nothing is offered, and at 3 the offers are those of 0 again.
    /// </summary>
    [Theory]
    // cntr at the loss, online, what is offered, cntr afterwards
    [InlineData(0, true, "video", 0)]
    [InlineData(0, false, "stars", 0)]
    [InlineData(1, true, "stars", 1)]
    [InlineData(1, false, "nothing", 2)]
    [InlineData(2, true, "nothing", 2)]
    [InlineData(2, false, "nothing", 2)]
    [InlineData(3, true, "video", 3)]
    [InlineData(3, false, "stars", 3)]
    public void The_offer_follows_the_continues_used_and_the_network(int cntr, bool online, string offer, int cntrAfter)
    {
        var game = new PlayHarness(online: online).StartPlay();
        // Set before the loss, since the offer is chosen when the run is lost.
        game.State.cntr = cntr;
        Losses.PaintTwice(game);

        Assert.True(Losses.ScreenShows(game));
        Assert.Equal(offer == "video", Losses.CanPress(game, "Continueeed.Show_Video"));
        Assert.Equal(offer == "stars", Losses.CanPress(game, "Continueeed.Continuee_Game"));
        Assert.Equal(offer == "stars", game.Runtime.FindObject("Find_HighScore.Use_txt")?.Get<TextLabel>()?.Enabled == true);
        Assert.Equal(cntrAfter, game.State.cntr);
        // Without an offer the restart is usable at once; with one, after a second.
        Assert.Equal(offer == "nothing", Losses.CanPress(game, "Find_HighScore.ResetBtn"));
        Assert.Equal(offer == "nothing", game.Runtime.FindObject("Find_HighScore.txtDispl") is not null);
        game.Seconds(1);
        Assert.True(Losses.CanPress(game, "Find_HighScore.ResetBtn"));
        Assert.NotNull(game.Runtime.FindObject("Find_HighScore.txtDispl"));
    }

    [Theory]
    [MemberData(nameof(InterfaceLanguages.All), MemberType = typeof(InterfaceLanguages))]
    public void No_text_of_the_card_runs_into_its_paint_splashes(string language)
    {
        var game = new PlayHarness(language: language).StartPlay();
        Losses.PaintTwice(game);
        // The wait lets the text that is held back for the first second appear before the labels
        // are measured.
        game.Seconds(1);
        var card = game.Runtime.FindObject("OverCard")!;
        var splashes = new[] { "OverSplatLeft", "OverSplatRight" }.Select(n => game.Runtime.FindObject(n)!.Require<RectArea>()).ToList();
        var labels = new List<TextLabel>();
        card.GetAllInChildren(labels);

        // Hidden and blank labels are skipped. Whole label rectangles are compared, not the drawn
        // letters, and rectangles that only touch at an edge pass.
        var problems = labels
            .Where(l => l.Object.ActiveInHierarchy && !string.IsNullOrWhiteSpace(l.Text))
            .SelectMany(l => splashes.Where(s => ScreenAreas.Overlap(l.Object.Require<RectArea>(), s)).Select(s => $"{l.Object.Name} \"{l.Text}\" runs into {s.Object.Name}"))
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("RunResult.Score")]
    [InlineData("RunResult.Best")]
    [InlineData("Continueeed.Continuee_Game")]
    public void The_not_enough_stars_alert_covers_neither_the_score_line_nor_the_continue_control(string neighbour)
    {
        var game = new PlayHarness(online: false).StartPlay();
        Losses.PaintTwice(game);
        game.Seconds(1);
        // A fresh game has too few stars for the price of 3, so this press opens the alert instead
        // of continuing.
        game.Press("Continueeed.Continuee_Game");
        game.Seconds(0.3);

        var alert = game.Runtime.FindObject("Continueeed.TagAlert")!;
        // Without this check the test could pass on an alert that has not faded in. The 0.3
        // seconds also end well before the alert closes itself.
        Assert.True(alert.Opacity > 0.9f);
        Assert.False(ScreenAreas.Overlap(alert.Require<RectArea>(), game.Runtime.FindObject(neighbour)!.Require<RectArea>()));
    }

    [Fact]
    public void The_price_of_a_continue_is_shown_beside_the_star()
    {
        var game = new PlayHarness(online: false).StartPlay();
        Losses.PaintTwice(game);
        Assert.Equal("3", game.Label("Find_HighScore.Use_txt"));
        Assert.NotNull(game.Runtime.FindObject("Find_HighScore.HeartIcon"));
    }

    [Fact]
    public void The_offer_icons_beat_for_five_seconds_of_each_display()
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        var over = game.State.Reset.Live!.ResetBtn.Require<Find_HighScore>();
        // Both icons beat, although only the video is on offer here.
        Assert.True(over.VideoIcon.Enabled && over.HeartIcon.Enabled);
        Assert.Equal("Pulse", over.VideoIcon.Current?.Name);
        // The waits add up to 4.9 and then 5.1 seconds, one on each side of the five.
        game.Seconds(4.9);
        Assert.True(over.VideoIcon.Enabled);
        game.Seconds(0.2);
        Assert.False(over.VideoIcon.Enabled || over.HeartIcon.Enabled);
    }

    [Fact]
    public void Restarting_the_shape_hides_the_screen_and_offers_continues_again()
    {
        var game = new PlayHarness().StartPlay();
        // With two continues used nothing is offered, so the restart can be pressed below without
        // waiting a second.
        game.State.cntr = 2;
        Losses.PaintTwice(game);
        Assert.False(Losses.CanPress(game, "Continueeed.Show_Video"));
        var lost = game.Shape;

        game.Press("Find_HighScore.ResetBtn");
        game.Step();
        Assert.False(Losses.ScreenShows(game));
        Assert.Equal(0, game.State.cntr);
        Assert.False(game.State.GameOver);
        Assert.NotSame(lost, game.Shape);
        // Both labels must be filled again from the new shape, whose number of parts may differ
        // from that of the lost one.
        Assert.Equal(game.Shape.TotalParts.ToString(), game.Label("MyVal.txtDisplay"));
        Assert.Equal(game.Shape.TotalParts.ToString(), game.Label("TotsBals.txtDisplay"));

        // A second loss shows that the zeroed count reaches the offer: the video, missing the
        // first time, is back.
        Losses.PaintTwice(game);
        Assert.True(Losses.CanPress(game, "Continueeed.Show_Video"));
    }

    /// <summary>
    /// Only a strictly higher score counts. Against a best of 40, a stored 39 plus one painted face
    /// makes 40 and raises nothing; a stored 40 makes 41 and does.
    /// </summary>
    [Theory]
    [InlineData(40, 40, false)]
    [InlineData(40, 41, true)]
    public void A_new_best_is_raised_only_above_the_old_one_and_slides_in_until_the_screen_hides(int best, int score, bool raised)
    {
        var game = new PlayHarness().StartPlay();
        game.Store.SetInt(PrefKeys.HighScore_Tabrel, best);
        game.Store.SetInt(PrefKeys.ShootFace, score - 1); // the painting hit of the loss adds the level number, 1
        Losses.PaintTwice(game);

        Assert.Equal(score, game.Store.GetInt(PrefKeys.ShootFace));
        Assert.Equal(raised ? score : best, game.Store.GetInt(PrefKeys.HighScore_Tabrel));
        var banner = game.Runtime.FindObject("Find_HighScore.HighScore_txt")!.Require<Animator>();
        Assert.Equal(raised ? "SideDown" : null, banner.LastPlayed);
        if (raised) Assert.Equal(score.ToString(), game.Label("Find_HighScore.HiScrTxt"));

        // This loss comes with an offer, so the restart can be pressed only after a second.
        game.Seconds(1);
        game.Press("Find_HighScore.ResetBtn");
        // The banner slides out only if it came in; otherwise it has played nothing at all.
        Assert.Equal(raised ? "SlideUp" : null, banner.LastPlayed);
    }

    [Fact]
    public void The_best_score_control_applies_the_same_rule_and_always_shows_the_best()
    {
        var game = new PlayHarness().StartPlay();
        // The component gets an object of its own, so its rule runs without a loss or the card.
        var best = game.Runtime.Create("Best");
        var assign = best.Add<AssignHighScore>();
        assign.Assign_HighScore = best.Add<TextLabel>();
        game.Store.SetInt(PrefKeys.HighScore_Tabrel, 40);
        game.Store.SetInt(PrefKeys.ShootFace, 40);
        assign.Calculate_AssignHighScore();
        // A score that only equals the best changes nothing in the store, yet the label is still
        // written.
        Assert.Equal("40", assign.Assign_HighScore.Text);
        game.Store.SetInt(PrefKeys.ShootFace, 41);
        assign.Calculate_AssignHighScore();
        Assert.Equal((41, "41"), (game.Store.GetInt(PrefKeys.HighScore_Tabrel), assign.Assign_HighScore.Text));
    }

    [Fact]
    public void While_the_screen_shows_one_marker_a_frame_is_stripped_and_its_object_stays()
    {
        var game = new PlayHarness().StartPlay();
        var markers = new List<tens>();
        // Collected before the loss, because a search no longer finds a marker once it is
        // stripped.
        game.State.Reset.Live!.ResetBtn.GetAllInChildren(markers);
        Assert.Equal(2, markers.Count);

        Losses.PaintTwice(game);
        var left = new List<tens>();
        game.Runtime.FindAll(left);
        Assert.Empty(left);
        Assert.All(markers, m => Assert.True(m.IsRemoved));
        Assert.All(markers, m => Assert.True(m.Object.ActiveInHierarchy));

        var fresh = new List<int>();
        var more = new[] { "MarkedA", "MarkedB", "MarkedC" }.Select(n => game.Runtime.Create(n).Add<tens>()).ToList();
        // Three markers at one a frame leave 2, 1 and 0; the fourth frame covers a search that
        // finds none.
        for (int i = 0; i < 4; i++)
        {
            game.Step();
            fresh.Add(more.Count(m => !m.IsRemoved));
        }
        Assert.Equal(new[] { 2, 1, 0, 0 }, fresh);
    }

    [Fact]
    public void The_options_hide_their_own_opening_control_while_they_show()
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        game.Press("Tmpos.Exit_Btn");
        // A hidden control is not found by name: the same lookup succeeds again once the menu is
        // closed.
        Assert.Null(game.Runtime.FindObject("Tmpos.Exit_Btn"));
        Assert.True(Losses.CanPress(game, "OutcomeMenu.AskWipe"));
        game.Press("OutcomeMenu.Close");
        Assert.NotNull(game.Runtime.FindObject("Tmpos.Exit_Btn"));
        Assert.Null(game.Runtime.FindObject("OutcomeMenu.AskWipe"));
    }
}
