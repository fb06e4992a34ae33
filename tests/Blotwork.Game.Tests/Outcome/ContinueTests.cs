/*
 * Checks what it takes to go on after a lost run, on the real game run headless. Each test loses
 * by striking one face twice, continues with stars or a watched advert, and then reads back the
 * star count, the count of continues in State.cntr and the balls in play. Network and State.cntr
 * have to be set before the loss, because they decide which offer the card makes.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Platform.Ads;

namespace Blotwork.Game.Tests.Outcome;

public class ContinueTests
{
    /// <summary>
    /// The extra 0.1 seconds, six frames, puts the wait past the end of the advert, so its reward
    /// has arrived.
    /// </summary>
    private const double AdsWatch = AdOverlay.WatchSeconds + 0.1;

    /// <summary>
    /// Offline with no continue used yet, the card offers the star continue. The stars are set on
    /// the live counter only, not in the store.
    /// </summary>
    private static PlayHarness LostOffline(int stars)
    {
        var game = new PlayHarness(online: false).StartPlay();
        game.State.Levels.Live!.StarCntr = stars;
        Losses.PaintTwice(game);
        return game;
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Three_stars_buy_a_continue_and_fewer_only_open_the_alert(int stars, bool continues)
    {
        var game = LostOffline(stars);
        game.Press("Continueeed.Continuee_Game");

        Assert.Equal(!continues, game.State.GameOver);
        Assert.Equal(!continues, Losses.ScreenShows(game));
        Assert.Equal(continues ? 0 : stars, game.State.Levels.Live!.StarCntr);
        Assert.Equal(continues ? 1 : 0, game.State.cntr);
        Assert.Equal(continues ? 1 : 2, game.Device.Vibrations); // the loss itself vibrated once
        var alert = game.Runtime.FindObject("Continueeed.TagAlert")!.Require<Animator>();
        Assert.Equal(continues ? null : "Open", alert.LastPlayed);
        if (continues)
        {
            // The default of -1 tells a saved 0 apart from a key that was never written.
            Assert.Equal(0, game.Store.GetInt(PrefKeys.Heart_Life, -1));
            Assert.Equal("0", game.Label("AddingStar.txt_Show"));
            return;
        }
        // The store still holds the 1 star of a first start: the 2 were set only on the live
        // counter, and a refused continue saves nothing.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Heart_Life));
        // The alert closes by itself between about 1.4 and 1.6 seconds after the press.
        game.Seconds(1.4);
        Assert.Equal("Open", alert.LastPlayed);
        game.Seconds(0.2);
        Assert.Equal("Close", alert.LastPlayed);
    }

    [Fact]
    public void A_continue_spins_the_shape_again_and_leaves_the_struck_face_painted_and_pre_filled()
    {
        var game = LostOffline(3);
        var face = game.State.Continueeed.Live!.Out_Face!.Object.Require<Ball_Touched>();
        Assert.NotNull(game.Runtime.FindObject("Decal(Clone)"));
        game.Seconds(0.5); // the losing ball is gone
        Assert.Equal(0, Losses.Balls(game));
        game.Press("Continueeed.Continuee_Game");
        game.Step();

        Assert.True(face.PreFilled);
        Assert.False(face.Disp_GameOvr);
        var paint = face.Object.Children[0];
        Assert.True(paint.ActiveSelf);
        var look = paint.Require<MeshRenderer>().Material!;
        Assert.Same(game.State.Continueeed.Live.FillingColor, look);
        Assert.Same(game.State.Levels.Live!.FillTexture[game.State.Cloth_RndNo], look.MainTexture);
        Assert.True(paint.Require<Animator>().Enabled);
        Assert.Null(game.Runtime.FindObject("Decal(Clone)"));
        // AimAt switched the rotator off for the losing shots, so finding it on shows that the
        // spin was started again.
        Assert.True(game.Shape.Object.Require<Rotator>().Enabled);
        Assert.True(game.State.AllowToMove);
        Assert.Equal(1, Losses.Balls(game));

        // The face now counts as pre-filled, so a single hit on it loses the run again.
        Losses.Strike(game, face);
        Assert.True(game.State.GameOver);
        Assert.True(Losses.ScreenShows(game));
    }

    [Theory]
    [InlineData("the star continue pressed twice")]
    [InlineData("a reward after a star continue")]
    [InlineData("a star continue after a reward")]
    public void One_loss_is_never_continued_twice(string sequence)
    {
        var game = new PlayHarness().StartPlay();
        game.State.cntr = 1; // online, after one continue: the star offer
        // Six stars would pay for two continues at 3 each, so a double charge would leave 0
        // instead of 3.
        game.State.Levels.Live!.StarCntr = 6;
        Losses.PaintTwice(game);
        game.Seconds(2); // the rewarded video has loaded
        var controller = game.State.Continueeed.Live!;
        var ads = game.State.Ads.Live!;
        switch (sequence)
        {
            case "the star continue pressed twice":
                // Called directly with no frame in between, so the second call meets the state
                // just as the first left it.
                controller.Continuee_Game();
                controller.Continuee_Game();
                break;
            case "a reward after a star continue":
                ads.Show_R();
                // The star continue is taken while the advert still runs, so the reward arrives
                // for a loss already continued.
                game.Press("Continueeed.Continuee_Game");
                game.Seconds(AdsWatch);
                break;
            case "a star continue after a reward":
                ads.Show_R();
                game.Seconds(AdsWatch);
                controller.Continuee_Game();
                break;
        }
        game.Step();

        Assert.Equal(2, game.State.cntr);
        Assert.False(game.State.GameOver);
        Assert.Equal(1, Losses.Balls(game));
        // A reward costs no stars, so all 6 remain when it comes first.
        Assert.Equal(sequence == "a star continue after a reward" ? 6 : 3, game.State.Levels.Live.StarCntr);
    }
}
