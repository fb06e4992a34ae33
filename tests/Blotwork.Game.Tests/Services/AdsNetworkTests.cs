/*
 * Checks the simulated advert network directly, with adverts created by the tests and not by the
 * ad manager. Load only starts a request; Loaded or FailedToLoad is raised in a later frame, so
 * the tests subscribe, load, and then advance the game by LongestLoad. The harness supplies the
 * running frames, the overlay and the log.
 */
using Blotwork.Engine.Platform.Ads;
using Blotwork.Game.Tests.Harness;
using Blotwork.Platform.Ads;

namespace Blotwork.Game.Tests.Services;

public class AdsNetworkTests
{
    private static PlayHarness Started(bool fill = true) => new PlayHarness(adsFill: fill).StartPlay();

    [Theory]
    [InlineData(true, "loaded interstitial for unit unit-a")]
    [InlineData(false, "failed No fill")]
    public void A_load_reports_in_a_later_frame_of_the_game(bool fill, string report)
    {
        var game = Started(fill);
        var advert = game.Ads.CreateInterstitial("unit-a");
        // The frame is kept with each report, so the test can tell when it came as well as what it
        // said.
        var heard = new List<(long Frame, string What)>();
        advert.Loaded += notice => heard.Add((game.Runtime.Frame, "loaded " + notice));
        advert.FailedToLoad += message => heard.Add((game.Runtime.Frame, "failed " + message));
        long asked = game.Runtime.Frame;
        advert.Load(AdvertTargeting.None);
        // No report may come from inside Load, so callers can rely on Load returning first.
        Assert.Empty(heard);

        game.Seconds(SimulatedAdvertNetwork.LongestLoad);
        // Single also rules out a second report, such as a success followed by a failure.
        var (frame, what) = Assert.Single(heard);
        Assert.Equal(report, what);
        Assert.InRange(frame - asked, 30, 90);
        Assert.Equal(fill, advert.IsLoaded);
    }

    [Fact]
    public void Handlers_of_one_event_run_in_the_order_they_subscribed()
    {
        var game = Started();
        var advert = game.Ads.CreateInterstitial("unit-a");
        var order = new List<string>();
        advert.Load(AdvertTargeting.None);
        // Subscribing after Load is still in time, because the report waits for a later frame.
        advert.Loaded += _ => order.Add("first");
        advert.Loaded += _ => order.Add("second");
        game.Seconds(SimulatedAdvertNetwork.LongestLoad);
        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void A_destroyed_interstitial_reports_nothing_and_cannot_show()
    {
        var game = Started();
        var advert = game.Ads.CreateInterstitial("unit-a");
        int reports = 0;
        advert.Loaded += _ => reports++;
        advert.FailedToLoad += _ => reports++;
        advert.Load(AdvertTargeting.None);
        // Destroyed while its load is under way, which is when a late report could still reach the
        // handlers.
        advert.Destroy();
        game.Seconds(SimulatedAdvertNetwork.LongestLoad);
        advert.Show();
        // Gives a show request a frame to take effect before the overlay is checked.
        game.Step();
        Assert.Equal(0, reports);
        Assert.False(game.Ads.Overlay!.IsShowing);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_events_still_arrive()
    {
        var game = Started();
        var failing = game.Ads.CreateInterstitial("unit-a");
        var healthy = game.Ads.CreateInterstitial("unit-b");
        failing.Loaded += _ => throw new InvalidOperationException("broken handler");
        bool arrived = false;
        healthy.Loaded += _ => arrived = true;
        // The failing advert is asked to load first, and the healthy one must get its event in
        // spite of the exception.
        failing.Load(AdvertTargeting.None);
        healthy.Load(AdvertTargeting.None);
        game.Seconds(SimulatedAdvertNetwork.LongestLoad);
        Assert.True(arrived);
        // The exception is not lost: one log line has to name the advert event and carry the
        // handler's message.
        Assert.Contains(game.Log.Lines, l => l.Contains("advert event") && l.Contains("broken handler"));
    }
}
