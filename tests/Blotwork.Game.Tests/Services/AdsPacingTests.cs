/*
 * Checks when the ad manager shows an interstitial, when it only counts the request, and when it
 * gives up retrying failed loads. A request raises a count that is compared with a threshold;
 * reaching it shows a loaded advert, resets the count in memory and picks a new threshold. Count
 * and threshold are also saved in the preference store, so tests set the threshold there before
 * play starts and pass the same store to a second harness to act out a restart. Loads take game
 * time, so most tests wait LoadTime between a request and its result.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Outcome;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Services;

public class AdsPacingTests
{
    /// <summary>Long enough for any load to come back.</summary>
    private const double LoadTime = 1.6;

    private static bool AdvertShows(PlayHarness game) => game.Runtime.FindObject("AdOverlay.Screen") is not null;

    /// <summary>
    /// With fill false the wait covers the first failure instead of a load, and the retries are
    /// still to come. Passing a store that an earlier harness used starts the game from the values
    /// saved there.
    /// </summary>
    private static PlayHarness Loaded(MemoryPreferenceStore? store = null, bool fill = true)
    {
        var game = new PlayHarness(store, adsFill: fill).StartPlay();
        game.Seconds(LoadTime);
        return game;
    }

    [Fact]
    public void On_a_fresh_install_the_first_request_shows_the_loaded_interstitial_and_loads_the_next()
    {
        var game = Loaded();
        // Marks the end of the log, so that the comparison below leaves out the lines from
        // start-up.
        int from = game.Log.Lines.Count;
        game.State.Ads.Live!.Show_I();
        game.Step();

        // The log shows count=threshold: an empty store gives a threshold of 1, and the count
        // already includes this request, so 1=1 shows at once.
        Assert.Equal(new[] { "SHOW INTERSTITIAL! \n 1=1", "REQUESTING INTERSTITIAL", "Interstitial opening" }, AdsLog.Of(game, from));
        Assert.True(AdvertShows(game));
        // The default of -1 lies outside the range, so a key that was never written fails here
        // instead of passing as a threshold of 0.
        Assert.InRange(game.Store.GetInt(PrefKeys.InterstitialNextAdShow, -1), 0, 3);
        Assert.Equal(game.State.Ads.InterstitialNextAdShow, game.Store.GetInt(PrefKeys.InterstitialNextAdShow));
        // Showing resets the count in memory only; the store keeps the 1 saved by the request. A
        // restart resumes from that saved value.
        Assert.Equal((0, 1), (game.State.Ads.InterstitialAdCount, game.Store.GetInt(PrefKeys.InterstitialAdCount)));

        game.Press("AdOverlay.Close");
        Assert.False(AdvertShows(game));
        Assert.Equal("Interstitial close", AdsLog.Of(game).Last());
        // Closing the advert also leads to a further request, on top of the one made when it was
        // shown.
        game.Seconds(1);
        Assert.Equal("REQUESTING INTERSTITIAL", AdsLog.Of(game).Last());
    }

    /// <summary>
    /// The count is 1 by the time it is compared, so thresholds 0 and 1 both show on the first
    /// request. With threshold 3, requests one and two only count, and the third shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_threshold_is_the_number_of_requests_that_show_the_next_interstitial(int threshold, int showingRequest)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.InterstitialNextAdShow, threshold);
        var game = Loaded(store);
        int request = 0;
        // The limit of 5 ends the loop if no advert ever opens, and the comparison below then
        // fails instead of the test hanging. The wait in each round keeps a missing load from
        // being the reason that nothing shows.
        while (!AdvertShows(game) && request < 5)
        {
            request++;
            game.State.Ads.Live!.Show_I();
            game.Step();
            game.Seconds(LoadTime);
        }
        Assert.Equal(showingRequest, request);
        Assert.Equal(1, AdsLog.Count(game, "Interstitial opening"));
    }

    [Fact]
    public void A_request_that_finds_nothing_loaded_still_counts_and_asks_for_one()
    {
        // There is no wait after the start, so the first load is still out when the request comes.
        var game = new PlayHarness().StartPlay();
        int from = game.Log.Lines.Count;
        game.State.Ads.Live!.Show_I();
        // Both request lines come from the one call, even though the count had reached the
        // threshold.
        Assert.Equal(new[] { "SHOW INTERSTITIAL! \n 1=1", "REQUESTING INTERSTITIAL", "REQUESTING INTERSTITIAL" }, AdsLog.Of(game, from));
        // Nothing was shown, so the count in memory stays at 1 and matches the saved one, unlike
        // after an advert that opens.
        Assert.Equal((1, 1), (game.State.Ads.InterstitialAdCount, game.Store.GetInt(PrefKeys.InterstitialAdCount)));
        // The load that comes back later must not open by itself; it waits for another request.
        game.Seconds(LoadTime);
        Assert.False(AdvertShows(game));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void After_a_restart_the_count_resumes_from_its_saved_value_not_from_the_reset_in_memory(string shown)
    {
        var store = new MemoryPreferenceStore();
        // A threshold of 3 makes the Show_I below count without showing, so the video is the
        // advert that opens. It resets the count in memory just as an interstitial does.
        if (shown == "rewarded video") store.SetInt(PrefKeys.InterstitialNextAdShow, 3);
        var game = Loaded(store);
        game.State.Ads.Live!.Show_I();
        if (shown == "rewarded video") game.State.Ads.Live.Show_R();
        game.Step();
        Assert.True(AdvertShows(game));
        Assert.Equal(0, game.State.Ads.InterstitialAdCount);
        int threshold = game.State.Ads.InterstitialNextAdShow;

        // A second harness on the same store acts as the restart: it reads the saved count of 1,
        // not the 0 left in memory, so its next request is number 2.
        var again = Loaded(store);
        Assert.Equal((1, threshold), (again.State.Ads.InterstitialAdCount, again.State.Ads.InterstitialNextAdShow));
        int from = again.Log.Lines.Count;
        again.State.Ads.Live!.Show_I();
        Assert.Equal($"SHOW INTERSTITIAL! \n 2={threshold}", AdsLog.Of(again, from)[0]);
    }

    [Fact]
    public void Three_failed_loads_in_a_row_stop_the_retries_until_a_load_succeeds()
    {
        var game = Loaded(fill: false);
        // With the wait in Loaded this makes 6.4 s, time for four loads one after another, so
        // stopping at three is the retry limit and not a lack of time.
        game.Seconds(3 * LoadTime);
        Assert.Equal(3, AdsLog.Count(game, "REQUESTING INTERSTITIAL"));
        Assert.Equal(3, AdsLog.Count(game, "Failed to load interstitial ad No fill"));
        Assert.Equal(3, AdsLog.Count(game, "REQUESTING REWARDED"));
        Assert.Equal(3, AdsLog.Count(game, "Failed to load rewarded ad No fill"));

        // With nothing loaded a request asks twice; neither failure is retried.
        game.State.Ads.Live!.Show_I();
        game.Seconds(3 * LoadTime);
        // The streak stands at 3 and the one call adds two requests, 3 + 2 = 5. A retry after
        // either failure would push the number higher within the wait.
        Assert.Equal(5, AdsLog.Count(game, "REQUESTING INTERSTITIAL"));
        Assert.Equal(5, AdsLog.Count(game, "Failed to load interstitial ad No fill"));
        Assert.Equal(5, game.State.Ads.InterstitialRequestsTry);
        Assert.False(AdvertShows(game));
    }

    [Theory]
    [InlineData(true, "No fill")]        // online, nothing to fill
    [InlineData(false, "Network error")] // offline, whether or not the network would fill
    public void Failed_loads_follow_the_same_retry_rules_online_and_offline(bool online, string failure)
    {
        // Offline, the network is set to fill, so the failures can only come from the missing
        // connection; online it is set not to fill.
        var game = new PlayHarness(online: online, adsFill: !online).StartPlay();
        game.Seconds(3 * LoadTime);
        Assert.Equal(3, AdsLog.Count(game, "Failed to load interstitial ad " + failure));
        Assert.Equal(3, AdsLog.Count(game, "Failed to load rewarded ad " + failure));
        Assert.Equal(0, AdsLog.Of(game).Count(l => l.Contains("LOADED!", StringComparison.Ordinal)));
        Assert.Equal((3, 3), (game.State.Ads.InterstitialRequestsTry, game.State.Ads.RewardedRequestsTry));

        // Past the streak an explicit request still loads, and its failure is not retried.
        game.State.Ads.Live!.Show_I();
        game.Seconds(3 * LoadTime);
        // One interstitial request past the streak makes two load attempts, 3 + 2 = 5, while the
        // single video request further down makes one, 3 + 1 = 4.
        Assert.Equal(5, AdsLog.Count(game, "Failed to load interstitial ad " + failure));
        Assert.False(AdvertShows(game));
        game.State.Ads.Live.Show_R();
        game.Seconds(3 * LoadTime);
        Assert.Equal(4, AdsLog.Count(game, "Failed to load rewarded ad " + failure));
        Assert.False(AdvertShows(game));
    }

    [Fact]
    public void Back_online_the_next_request_loads_and_ends_the_streak()
    {
        var game = new PlayHarness(online: false).StartPlay();
        game.Seconds(3 * LoadTime);
        Assert.Equal(3, game.State.Ads.InterstitialRequestsTry);
        game.Device.Online = true;
        // This request finds nothing loaded, so it only counts and asks for an advert. The load
        // that succeeds sets the streak back to 0.
        game.State.Ads.Live!.Show_I();
        game.Seconds(LoadTime);
        Assert.Equal(0, game.State.Ads.InterstitialRequestsTry);
        Assert.Contains(AdsLog.Of(game), l => l.StartsWith("INTERSTITIAL LOADED!", StringComparison.Ordinal));
        // The earlier request showed nothing and left the count at 1, so this one makes it 2, past
        // the threshold of 1, and the loaded advert opens.
        game.State.Ads.Live.Show_I();
        Assert.True(AdvertShows(game));
    }

    [Fact]
    public void Every_third_game_over_screen_that_offers_a_continue_asks_for_an_interstitial()
    {
        var game = Loaded();
        var asked = new List<int>();
        for (int display = 1; display <= 4; display++)
        {
            // With cntr at 2 the screen makes no continue offer, so displays 1, 3 and 4 are the
            // ones that count and the interstitial is asked for on the fourth.
            if (display == 2) game.State.cntr = 2; // a display without an offer does not count
            Losses.PaintTwice(game);
            // The number is taken over the whole log, so it would stay at 1 on later displays; the
            // list below shows the display on which it first rises.
            asked.Add(AdsLog.Count(game, "SHOW INTERSTITIAL! \n 1=1"));
            // An open advert has to go before the restart is pressed, so that the next round
            // starts from a plain game-over screen.
            if (AdvertShows(game)) game.Press("AdOverlay.Close");
            game.Seconds(1);
            game.Press("Find_HighScore.ResetBtn");
            game.Step();
        }
        Assert.Equal(new[] { 0, 0, 0, 1 }, asked);
    }

    [Fact]
    public void The_wipe_removes_the_pacing_keys_and_the_next_request_saves_the_count_again()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.InterstitialNextAdShow, 3);
        var game = Loaded(store);
        // Two requests against a threshold of 3 leave a count of 2 with no advert shown, so there
        // is a value in memory to compare after the wipe.
        game.State.Ads.Live!.Show_I();
        game.State.Ads.Live.Show_I();
        game.State.Reset.Live!.Reset_Scene();
        game.Step(2);
        Assert.False(store.HasKey(PrefKeys.InterstitialAdCount) || store.HasKey(PrefKeys.InterstitialNextAdShow));
        // The wipe clears the store but not the running manager, which goes on with its count and
        // threshold.
        Assert.Equal((2, 3), (game.State.Ads.InterstitialAdCount, game.State.Ads.InterstitialNextAdShow));

        game.State.Ads.Live!.Show_I();
        // The saved value is 3 and not 1, because the request adds to the count kept in memory and
        // writes the result back.
        Assert.Equal(3, store.GetInt(PrefKeys.InterstitialAdCount));
    }
}
