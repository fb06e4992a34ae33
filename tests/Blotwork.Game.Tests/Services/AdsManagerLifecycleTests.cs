/*
 * Follows the ad manager through the start of play, a scene reload and a start with its settings
 * or network left out, judging it largely by its prefixed lines in the debug log. The first two
 * tests use PlayHarness, where a simulated network answers load requests only as game time is
 * stepped. The last one builds a GameSession by hand, because it has to decide which services
 * exist before the session starts. The manager is reached through State.Ads.Live, and its counts
 * sit beside it in State.Ads.
 */
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Store;
using Blotwork.Game.Outcome;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Platform.Ads;
using Blotwork.Platform.Device;
using Blotwork.Platform.Files;

namespace Blotwork.Game.Tests.Services;

public class AdsManagerLifecycleTests
{
    [Fact]
    public void Start_up_requests_both_adverts_with_the_deployment_ids_and_they_load_a_little_later()
    {
        var game = new PlayHarness().StartPlay();
        Assert.Equal(new[] { "REQUESTING INTERSTITIAL", "REQUESTING REWARDED" }, AdsLog.Of(game));
        Assert.Equal(("blotwork-demo-interstitial", "blotwork-demo-rewarded"), (game.State.Ads.adInterstitialUnitId, game.State.Ads.adRewardedUnitId));
        Assert.Equal("blotwork-demo-app", game.Ads.AppId);

        // Stops 0.05 s short of the shortest load, so only the two request lines can be there. The
        // second wait ends 0.05 s past the longest load (-0.05 + 0.1), so both adverts are in
        // whatever delay each one had.
        game.Seconds(SimulatedAdvertNetwork.ShortestLoad - 0.05);
        Assert.Equal(2, AdsLog.Of(game).Count);
        game.Seconds(SimulatedAdvertNetwork.LongestLoad - SimulatedAdvertNetwork.ShortestLoad + 0.1);
        Assert.Contains("INTERSTITIAL LOADED! \n interstitial for unit blotwork-demo-interstitial", AdsLog.Of(game));
        Assert.Contains(" REWARDED LOADED! \n rewarded video for unit blotwork-demo-rewarded", AdsLog.Of(game));
        Assert.True(game.State.Ads.interstitial!.IsLoaded);
    }

    [Fact]
    public void The_ad_manager_outlives_a_reload_and_the_copy_of_the_new_scene_removes_itself()
    {
        var game = new PlayHarness().StartPlay();
        game.Seconds(1.6);
        var manager = game.State.Ads.Live!;
        // No interstitial is requested in this test, so the 2 is still there after the reload only
        // if nothing in the new scene initialised the count again.
        game.State.Ads.InterstitialAdCount = 2;
        int lines = AdsLog.Of(game).Count;

        game.State.Reset.Live!.Restart_Only();
        game.Step(3);
        var managers = new List<GoogleMobileAdsDemoScript>();
        game.Runtime.FindAll(managers);
        Assert.Equal(new[] { manager }, managers);
        Assert.Same(manager, game.State.Ads.Live);
        Assert.Equal(2, game.State.Ads.InterstitialAdCount);
        // An unchanged line count shows that the copy in the new scene requested no adverts before
        // it went.
        Assert.Equal(lines, AdsLog.Of(game).Count);
        Assert.NotNull(game.Runtime.Roots.SingleOrDefault(r => r.Name == "AdOverlay"));

        // Its handlers still serve the new scene: a watched video continues a run lost there.
        Tests.Outcome.Losses.PaintTwice(game);
        game.Press("Continueeed.Show_Video");
        game.Seconds(AdOverlay.WatchSeconds);
        Assert.Equal(1, game.State.cntr);
    }

    [Theory]
    [InlineData(false, true, "ADVERTS OFF: no advertising settings")]
    [InlineData(true, false, "ADVERTS OFF: no advertising network")]
    public void Without_settings_or_a_network_the_manager_says_so_once_and_does_nothing(bool settings, bool network, string line)
    {
        var log = new DebugLog();
        var services = new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), log);
        var shipped = DeploymentSettings.LoadShipped(_ => { }, BoundedTextFile.Read);
        // The with expression copies the settings record, so only the advertising section is
        // missing and every other service keeps its shipped values.
        services.Set(settings ? shipped : shipped with { Ads = null });
        if (network) services.Set<IAdvertNetwork>(new SimulatedAdvertNetwork(fills: true));
        var session = new GameSession(services, 1);
        session.Run(200);
        session.State.Ads.Live!.Show_I();
        session.State.Ads.Live.Show_R();
        session.Runtime.LoadScene(SceneNames.PlaySceneNumber);
        session.Run(200);

        var adLines = log.Lines.Where(l => l.StartsWith(GoogleMobileAdsDemoScript.StarPrefix, StringComparison.Ordinal)).ToList();
        // Comparing with a one-element list is what checks "once": the start, both show calls and
        // the scene load together may log a single line.
        Assert.Equal(new[] { GoogleMobileAdsDemoScript.StarPrefix + line }, adLines);
        Assert.Null(session.Runtime.FindObject("AdOverlay"));
        Assert.Equal(0, session.State.Ads.InterstitialAdCount);
    }
}
