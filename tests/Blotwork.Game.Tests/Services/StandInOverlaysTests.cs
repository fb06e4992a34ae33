/*
 * Checks what the simulated social and advert overlays show the player: a demo mark in the game's
 * language, and for an invite a real preview picture with its caption. Each test opens an overlay
 * through the game or the advert network, confirms that one of its controls can be pressed, then
 * reads its labels.
 */
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Services;

/// <summary>The overlays of the stand-in networks say they are a demo, and a link's preview shows a picture and its words.</summary>
public class StandInOverlaysTests
{
    public static TheoryData<string> Dialogs => new() { "FBscript.FBlogin", "FBscript.Share", "FBscript.Invite", "FBscript.ShareWithUsers" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_of_the_social_network_carries_the_demo_mark_beside_its_own_texts(string control)
    {
        var game = SocialSteps.Start(language: "French");
        // Signed out, the other controls would open the sign-in dialog, and their own dialogs
        // would go untested.
        if (control != "FBscript.FBlogin") SocialSteps.SignIn(game);
        game.Press(control);

        Assert.True(Losses.CanPress(game, "SocialDialog.Cancel"), "no dialog opened");
        Assert.Equal("DÉMO", game.Label("SocialDialog.Demo.Text"));
        Assert.False(string.IsNullOrEmpty(game.Label("SocialDialog.Title")));
    }

    [Fact]
    public void The_interstitial_and_the_rewarded_video_carry_the_demo_mark()
    {
        var game = new PlayHarness(language: "Russian").StartPlay();
        game.Seconds(1.6);
        var interstitial = game.Ads.CreateInterstitial("unit-a");
        interstitial.Load(Blotwork.Engine.Platform.Ads.AdvertTargeting.None);
        // Waits out the longest load, so the advert is ready when Show is called.
        game.Seconds(Blotwork.Platform.Ads.SimulatedAdvertNetwork.LongestLoad);
        interstitial.Show();
        game.Step();
        Assert.True(Losses.CanPress(game, "AdOverlay.Close"));
        Assert.Equal("ДЕМО", game.Label("AdOverlay.Demo.Text"));
        game.Press("AdOverlay.Close");

        // Loses the run, which brings up the control that offers the rewarded video.
        Losses.PaintTwice(game);
        game.Press("Continueeed.Show_Video");
        Assert.True(Losses.CanPress(game, "AdOverlay.Skip"));
        Assert.Equal("ДЕМО", game.Label("AdOverlay.Demo.Text"));
    }

    /// <summary>An invite's preview is not an empty box: the picture of its preview image, what it is, and where it leads.</summary>
    [Fact]
    public void An_invite_shows_its_preview_picture_and_where_it_leads()
    {
        var game = SocialSteps.Start();
        SocialSteps.SignIn(game);
        game.Press("FBscript.Invite");

        var picture = game.Runtime.FindObject("SocialDialog.PreviewPicture")!.Require<RawImage>().Texture;
        Assert.NotNull(picture);
        // A plain fill, or one with a simple border, has few colours, so more than four is taken
        // as a real picture.
        Assert.True(Colours(picture!) > 4, "the preview picture is one flat colour");
        Assert.Equal("App invite", game.Label("SocialDialog.LinkName"));
        Assert.StartsWith("blotwork.example", game.Label("SocialDialog.LinkCaption"));
    }

    /// <summary>
    /// Counts distinct colours without alpha. Each pixel takes four bytes, so pixel 3 is read from
    /// bytes 12, 13 and 14, and byte 15 is skipped.
    /// </summary>
    private static int Colours(Texture texture) =>
        Enumerable.Range(0, texture.Width * texture.Height).Select(i => (texture.Rgba[4 * i], texture.Rgba[4 * i + 1], texture.Rgba[4 * i + 2])).Distinct().Count();
}
