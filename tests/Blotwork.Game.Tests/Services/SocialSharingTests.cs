/*
 * Checks what the social controls do once pressed: sharing, inviting and challenging, their
 * rewards, their log lines and the exact data handed to the simulated network. Each test starts a
 * play scene through SocialSteps, signs in where the action needs it, presses a control, ends the
 * dialog and lets simulated time pass so the answer can arrive. Results are then read from the
 * live star counter, the preference store, the log and the lists of calls the network keeps.
 */
using Blotwork.Engine.Platform.Social;
using Blotwork.Game.State;
using Blotwork.Platform.Social;
using static Blotwork.Game.Tests.Services.SocialSteps;

namespace Blotwork.Game.Tests.Services;

public class SocialSharingTests
{
    [Theory]
    [InlineData("FBscript.Share")]
    [InlineData("FBscript.Invite")]
    public void Signed_out_the_share_and_the_invite_only_sign_in(string control)
    {
        var game = Start();
        int stars = game.State.Levels.Live!.StarCntr;
        game.Press(control);
        Assert.True(CanPress(game, "SocialDialog.Accept"));
        game.Press("SocialDialog.Accept");
        game.Seconds(AnswerTime);

        // Accepting the sign-in uses up the first press: no share or invite dialog follows by
        // itself, nothing reaches the network and nothing is paid.
        Assert.False(CanPress(game, "SocialDialog.Post"));
        Assert.Empty(game.Social.PostsAsked);
        Assert.Empty(game.Social.InvitesAsked);
        Assert.Equal(stars, game.State.Levels.Live.StarCntr);
        // Asks for the key itself rather than its value, because a missing key and a stored zero
        // could read the same through GetInt.
        Assert.False(game.Store.HasKey(PrefKeys.Diamond));
        Assert.Contains("FB is logged in", game.Log.Lines);

        // The same control now leads to its own dialog, which shows that the sign-in alone made
        // the difference.
        game.Press(control);
        Assert.True(CanPress(game, "SocialDialog.Post"));
    }

    [Fact]
    public void Every_successful_share_gives_ten_stars_and_raises_the_saved_keys()
    {
        var game = Start();
        SignIn(game);
        int stars = game.State.Levels.Live!.StarCntr;
        // Totals are compared after each round, so a reward paid only once, or paid twice, fails
        // at that round. After the third share the stars stand 30 above the start, with 9 diamonds
        // and 300 coins saved.
        for (int shares = 1; shares <= 4; shares++)
        {
            Act(game, "FBscript.Share", "SocialDialog.Post");
            Assert.Equal(stars + 10 * shares, game.State.Levels.Live.StarCntr);
            Assert.Equal(DecimalText.Of(stars + 10 * shares), game.Label("AddingStar.txt_Show"));
            Assert.Equal(stars + 10 * shares, game.Store.GetInt(PrefKeys.Heart_Life));
            Assert.Equal(3 * shares, game.Store.GetInt(PrefKeys.Diamond));
            Assert.Equal(100 * shares, game.Store.GetInt(PrefKeys.Coin));
        }
        Assert.Equal(4, game.Log.Lines.Count(l => l == "Success on share"));
    }

    /// <summary>
    /// A null ending stands for a lost connection. The last three numbers are the stars, diamonds
    /// and coins gained: a completed share pays all three, a completed invite pays no stars, and a
    /// challenge pays nothing however it ends.
    /// </summary>
    [Theory]
    [InlineData("FBscript.Share", "SocialDialog.Post", "Success on share", 10, 3, 100)]
    [InlineData("FBscript.Share", "SocialDialog.Cancel", "Share Cancelled", 0, 0, 0)]
    [InlineData("FBscript.Share", null, "Error on share!", 0, 0, 0)]
    [InlineData("FBscript.Invite", "SocialDialog.Post", "Success on Invite", 0, 3, 100)]
    [InlineData("FBscript.Invite", "SocialDialog.Cancel", "Invite Cancelled", 0, 0, 0)]
    [InlineData("FBscript.Invite", null, "Error on invite!", 0, 0, 0)]
    [InlineData("FBscript.ShareWithUsers", "SocialDialog.Post", "Success on Challenge", 0, 0, 0)]
    [InlineData("FBscript.ShareWithUsers", "SocialDialog.Cancel", "Challenge Cancelled", 0, 0, 0)]
    [InlineData("FBscript.ShareWithUsers", null, "Error on Challenge!", 0, 0, 0)]
    public void Each_action_logs_how_it_ended_and_pays_only_what_it_earns(string control, string? ending, string line, int stars, int diamonds, int coins)
    {
        var game = Start();
        SignIn(game);
        int before = game.State.Levels.Live!.StarCntr;
        // Taken after the sign-in, so that its log lines stay out of the comparison below.
        int from = game.Log.Lines.Count;
        // Without a connection the network refuses the action: no dialog opens.
        game.Device.Online = ending is not null;
        game.Press(control);
        Assert.Equal(ending is not null, CanPress(game, "SocialDialog.Post"));
        if (ending is not null) game.Press(ending);
        game.Seconds(AnswerTime);

        // Comparing with a one-item array demands exactly one result line, so an action that
        // reported both success and an error would fail, while unrelated log lines are ignored.
        Assert.Equal(new[] { line }, LinesSince(game, from).Where(l => ResultLines.Contains(l)));
        Assert.Equal(before + stars, game.State.Levels.Live.StarCntr);
        Assert.Equal(diamonds, game.Store.GetInt(PrefKeys.Diamond));
        Assert.Equal(coins, game.Store.GetInt(PrefKeys.Coin));
        // An open dialog stops game time, so the game must be running again after success,
        // cancelling or a refusal that opened no dialog.
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void The_network_gets_the_game_s_own_share_invite_and_challenge()
    {
        var game = Start();
        SignIn(game);
        // Cancelling is enough here, as the network records what it was asked before the player
        // decides.
        Act(game, "FBscript.Share", "SocialDialog.Cancel");
        Act(game, "FBscript.Invite", "SocialDialog.Cancel");
        Act(game, "FBscript.ShareWithUsers", "SocialDialog.Cancel");

        Assert.Equal(new FeedPost("", "https://blotwork.example/play", "Blotwork Shapes", "Download Now!", "Amazing Blotwork Dash Download Now!",
            "https://blotwork.example/share.png", ""), Assert.Single(game.Social.PostsAsked));
        Assert.Equal(new AppInvite("https://blotwork.example/play", "https://blotwork.example/invite.png"), Assert.Single(game.Social.InvitesAsked));
        var request = Assert.Single(game.Social.RequestsAsked);
        Assert.Equal("Come and join me, I bet you can't beat my score!", request.Message);
        Assert.Equal(new[] { "app_users" }, request.Filters);
        Assert.Null(request.Recipients);
        Assert.Null(request.ExcludedIds);
        Assert.Null(request.MaxRecipients);
        Assert.Null(request.Data);
        Assert.Null(request.Title);
    }

    [Fact]
    public void A_second_action_while_a_dialog_shows_fails_without_touching_the_first()
    {
        var game = Start();
        SignIn(game);
        game.Press("FBscript.Share");
        // Pressed while the share dialog is still open, so the challenge must fail on its own
        // callback.
        game.Press("FBscript.ShareWithUsers");
        game.Seconds(AnswerTime);
        Assert.Contains("Error on Challenge!", game.Log.Lines);
        Assert.True(CanPress(game, "SocialDialog.Post"));

        // Finishing the share now proves that its dialog and its pending answer survived the
        // refused challenge.
        game.Press("SocialDialog.Post");
        game.Seconds(AnswerTime);
        Assert.Contains("Success on share", game.Log.Lines);
    }

    [Fact]
    public void The_stand_in_network_remembers_only_its_latest_calls_however_long_the_game_runs()
    {
        var game = Start();
        // Going 50 past the limit forces the oldest entries out. Numbering starts at 0, so the
        // newest query carries asked - 1.
        int asked = SimulatedSocialNetwork.Remembered + 50;
        for (int i = 0; i < asked; i++) game.Social.Query($"/me?n={i}", QueryMethod.Get, _ => { });

        Assert.Equal(SimulatedSocialNetwork.Remembered, game.Social.QueriesAsked.Count);
        Assert.Equal($"/me?n={asked - 1}", game.Social.QueriesAsked[^1]);
    }
}
