/*
 * Checks signing in to the social network and the profile that comes with it: first name, picture
 * and app link. The persistent FBManager object holds these values, and the play screen reads them
 * to fill its profile view. The tests drive the sign-in through the same controls a player uses,
 * then compare the manager, the labels, the recorded queries and the time scale. They also cover
 * refusal, lost connection, an earlier sign-in, a reloaded scene and a game without social
 * settings.
 */
using System.Numerics;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Services;
using Blotwork.Game.Tests.Harness;
using Blotwork.Platform.Social;
using static Blotwork.Game.Tests.Services.SocialSteps;

namespace Blotwork.Game.Tests.Services;

public class SocialSignInTests
{
    /// <summary>
    /// The link the manager holds until a sign-in brings a usable one, and the link a share posts
    /// until then.
    /// </summary>
    private const string Fallback = "https://blotwork.example/play";

    [Fact]
    public void Starting_the_play_scene_makes_the_persistent_manager_and_reports_the_sign_in_state()
    {
        var game = Start();
        var manager = game.Runtime.FindObject("FBManager");
        Assert.NotNull(manager);
        Assert.True(manager!.Persistent);
        Assert.Contains("FB is not logged in", game.Log.Lines);
        Assert.False(Manager(game).IsLoggedIn);
        Assert.True(CanPress(game, "FBscript.FBlogin"));
        Assert.Equal(Fallback, Manager(game).AppLinkURL);
    }

    /// <summary>
    /// An empty link and one with the blotwork scheme both leave the fallback in place and are not
    /// logged; the https link replaces it and is logged.
    /// </summary>
    [Theory]
    [InlineData("", Fallback, false)]
    [InlineData("https://blotwork.example/app/42", "https://blotwork.example/app/42", true)]
    [InlineData("blotwork://open", Fallback, false)]
    public void A_sign_in_fetches_the_first_name_the_picture_and_the_app_link_and_the_play_screen_shows_them(string appLink, string kept, bool logged)
    {
        var game = Start(new SimulatedSocialNetwork(playerName: "Robin Vale", appLink: appLink));
        int from = game.Log.Lines.Count;
        game.Press("FBscript.FBlogin");
        Assert.Equal(0f, game.Runtime.TimeScale);
        game.Press("SocialDialog.Accept");
        // Covers two answers in a row, since the profile queries start only once the sign-in has
        // been answered.
        game.Seconds(ProfileTime);

        Assert.Equal(new[] { "/me?fields=first_name", "/me/picture?type=square&height=128&width=128" }, game.Social.QueriesAsked);
        Assert.Contains("FB is logged in", LinesSince(game, from));
        // Contains compares whole lines here, so the empty link asks whether an empty line was
        // logged, which must be false.
        Assert.Equal(logged, LinesSince(game, from).Contains(appLink));
        Assert.True(Manager(game).IsLoggedIn);
        Assert.Equal("Robin", Manager(game).ProfileName);
        var picture = Manager(game).ProfilePic!;
        Assert.Equal((128, 128, Vector2.Zero), (picture.Width, picture.Height, picture.Pivot));
        Assert.Equal(kept, Manager(game).AppLinkURL);

        // The screen is read one frame later, so that it has had a chance to pick up the manager's
        // new values.
        game.Step();
        Assert.Equal("Robin", game.Label("SocialProfileView.FirstName"));
        Assert.Same(picture, game.Runtime.FindObject("SocialProfileView.Picture")!.Require<Image>().Sprite);
        Assert.Null(game.Runtime.FindObject("FBscript.FBlogin"));
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    /// <summary>
    /// The first row refuses in the dialog. The second is offline, where no dialog opens, so there
    /// is nothing to press and the ending is null.
    /// </summary>
    [Theory]
    [InlineData(false, "SocialDialog.Cancel", "FB is not logged in")]
    [InlineData(true, null, SimulatedSocialNetwork.UnreachableError)]
    public void A_sign_in_that_is_refused_or_fails_fetches_nothing(bool offline, string? ending, string line)
    {
        var game = Start();
        game.Device.Online = !offline;
        int from = game.Log.Lines.Count;
        game.Press("FBscript.FBlogin");
        if (ending is not null) game.Press(ending);
        game.Seconds(ProfileTime);

        // Lines starting with an asterisk are set aside; what remains must be the single expected
        // line.
        Assert.Equal(new[] { line }, LinesSince(game, from).Where(l => !l.StartsWith('*')));
        Assert.Empty(game.Social.QueriesAsked);
        Assert.Null(Manager(game).ProfileName);
        Assert.True(CanPress(game, "FBscript.FBlogin"));
    }

    [Fact]
    public void Coming_back_from_a_dialog_starts_the_game_again_even_if_it_was_stopped_before()
    {
        var game = Start();
        // Stopped before the dialog opens, to show that closing it sets the scale to 1 instead of
        // restoring the earlier 0.
        game.Runtime.TimeScale = 0f;
        game.Press("FBscript.FBlogin");
        game.Step();
        Assert.Equal(0f, game.Runtime.TimeScale);
        game.Press("SocialDialog.Accept");
        Assert.Equal(1f, game.Runtime.TimeScale);

        game.Seconds(AnswerTime);
        game.Press("FBscript.Share");
        Assert.Equal(0f, game.Runtime.TimeScale);
        double frozen = game.Runtime.GameTime;
        // The harness keeps stepping for two seconds, yet game time must not move while the dialog
        // is open.
        game.Seconds(2);
        Assert.Equal(frozen, game.Runtime.GameTime);
        game.Press("SocialDialog.Cancel");
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void A_sign_in_the_network_kept_from_earlier_fetches_nothing_until_the_player_signs_in_and_shares_link_the_fallback()
    {
        var game = Start(new SimulatedSocialNetwork(appLink: "https://blotwork.example/app/7", signedIn: true));
        Assert.Contains("FB is logged in", game.Log.Lines);
        Assert.True(Manager(game).IsLoggedIn);
        game.Seconds(2);
        Assert.Empty(game.Social.QueriesAsked);
        Assert.Null(Manager(game).ProfileName);

        Act(game, "FBscript.Share", "SocialDialog.Post");
        // The network has an app link of its own, but it is fetched only after a sign-in made
        // through the control, so this share still carries the fallback.
        Assert.Equal(Fallback, Assert.Single(game.Social.PostsAsked).Link);

        SignIn(game);
        Assert.Equal(2, game.Social.QueriesAsked.Count);
        Assert.Equal("https://blotwork.example/app/7", Manager(game).AppLinkURL);
    }

    [Fact]
    public void The_profile_lasts_for_the_run_and_a_reloaded_play_screen_shows_it_without_asking_again()
    {
        var game = Start();
        SignIn(game);
        // Reloads the play scene within the same run. The query count stays at 2, and the root
        // checks below catch a second manager or dialog made by the reload.
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);

        Assert.Equal("Robin", game.Label("SocialProfileView.FirstName"));
        Assert.Equal(2, game.Social.QueriesAsked.Count);
        Assert.Single(game.Runtime.Roots, r => r.Name == "FBManager");
        Assert.Single(game.Runtime.Roots, r => r.Name == "SocialDialog");
    }

    [Fact]
    public void Without_social_settings_the_controls_say_so_once_and_do_nothing()
    {
        // Built directly instead of through Start, because the settings must be replaced before
        // the play scene starts and reads them.
        var game = new PlayHarness();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        game.Runtime.Services.Set(settings with { Social = null });
        game.StartPlay();
        foreach (var control in new[] { "FBscript.FBlogin", "FBscript.Share", "FBscript.Invite", "FBscript.ShareWithUsers" })
            game.Press(control);
        // The reload and the further press give the notice a chance to repeat; it must still
        // appear once.
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);
        game.Press("FBscript.Share");
        game.Seconds(AnswerTime);

        Assert.Single(game.Log.Lines, l => l.StartsWith("SOCIAL OFF", StringComparison.Ordinal));
        Assert.Null(game.Social.Dialog);
        Assert.Empty(game.Social.PostsAsked);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("FB ", StringComparison.Ordinal));
    }
}
