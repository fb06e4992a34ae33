using System.Globalization;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Game.Outcome;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>
/// The ad manager, one for the whole session: keeps an interstitial and the rewarded video loaded, shows an interstitial when
/// the game-over screen asks and its own pacing allows, shows the rewarded video on request and turns its reward into a
/// continue. Apart from its settings its state is the session's, which outlives any copy of it.
/// </summary>
public sealed class GoogleMobileAdsDemoScript : Component
{
    /// <summary>Every line of the ad manager starts with two lines of 22 asterisks.</summary>
    public const string StarPrefix = "**********************\n**********************\n";

    public App_ID? appID;
    public AD_IDS? ad_ID;

    /// <summary>The session's ad state, which outlives this copy.</summary>
    private AdManagerState Ads => this.Session().Ads;

    private IPreferenceStore Store => Ads.instance!.Runtime.Services.Store;

    protected override void Created()
    {
        if (Ads.instance is { IsLive: true } && !ReferenceEquals(Ads.instance, this))
        {
            Runtime.Destroy(Object);
            return;
        }
        Ads.instance = this;
        Runtime.KeepAcrossScenes(Object);
    }

    protected override void FirstFrame()
    {
        // A second copy is on its way out: starting the network again would load every advert twice.
        if (!ReferenceEquals(Ads.instance, this)) return;
        var found = Runtime.Services.Get<IAdvertNetwork>();
        if (found is null || appID is null || ad_ID is null)
        {
            Say(found is null ? "ADVERTS OFF: no advertising network" : "ADVERTS OFF: no advertising settings");
            return;
        }
        Ads.network = found;
        Ads.network.Initialise(appID.App_Id, Runtime);
        Runtime.KeepAcrossScenes(Object);
        Ads.InterstitialAdCount = Store.GetInt(PrefKeys.InterstitialAdCount, Ads.InterstitialAdCount);
        Ads.InterstitialNextAdShow = Store.GetInt(PrefKeys.InterstitialNextAdShow, Ads.InterstitialNextAdShow);
        Ads.adInterstitialUnitId = ad_ID.interstitial_AD_ID;
        Ads.adRewardedUnitId = ad_ID.rewarded_AD_ID;
        RequestInterstitial();
        RequestRewarded();
    }

    /// <summary>The game-over screen's request: an interstitial if the pacing allows, and always a fresh load after it.</summary>
    public void Show_I()
    {
        ShowInterstitial();
        RequestInterstitial();
    }

    /// <summary>A rewarded video, and at once the load of the next one.</summary>
    public void Show_R()
    {
        ShowRewarded();
        RequestRewarded();
    }

    public void RequestInterstitial()
    {
        if (Ads.network is null) return;
        Say("REQUESTING INTERSTITIAL");
        Ads.interstitial = Ads.network.CreateInterstitial(Ads.adInterstitialUnitId);
        Ads.interstitial.Load(AdvertTargeting.None);
        Ads.interstitial.Opening += InterstitialAdOpening;
        Ads.interstitial.Closed += InterstitialAdClose;
        Ads.interstitial.FailedToLoad += Interstitial_OnAdFailedToLoad;
        Ads.interstitial.Loaded += Interstitial_OnAdLoaded;
    }

    public void RequestRewarded()
    {
        if (Ads.network is null) return;
        Say("REQUESTING REWARDED");
        if (Ads.FirstTimeRewardedListeners)
        {
            Ads.rewardBasedVideo = Ads.network.SharedRewardedVideo;
            Ads.rewardBasedVideo.FailedToLoad += RewardBasedVideo_OnAdFailedToLoad;
            Ads.rewardBasedVideo.Opening += RewardedAdOpening;
            Ads.rewardBasedVideo.Closed += RewardedAdClose;
            Ads.rewardBasedVideo.Rewarded += RewardedAdCompleted;
            Ads.rewardBasedVideo.Loaded += RewardBasedVideo_OnAdLoaded;
            Ads.rewardBasedVideo.Rewarded += RewardBasedVideo_OnAdRewarded;
            Ads.FirstTimeRewardedListeners = false;
        }
        Ads.RewardedReady = false;
        Ads.rewardBasedVideo!.Load(AdvertTargeting.None, Ads.adRewardedUnitId);
    }

    /// <summary>Counts the request; shows the loaded interstitial once the count has reached the threshold, then draws the next threshold.</summary>
    public void ShowInterstitial()
    {
        if (Ads.network is null) return;
        Say("SHOW INTERSTITIAL! \n " + DecimalText.Of(Ads.InterstitialAdCount + 1) + "=" + DecimalText.Of(Ads.InterstitialNextAdShow));
        Ads.InterstitialAdCount += 1;
        Store.SetInt(PrefKeys.InterstitialAdCount, Ads.InterstitialAdCount);
        if (Ads.interstitial is not { IsLoaded: true })
        {
            RequestInterstitial();
            return;
        }
        if (Ads.InterstitialAdCount < Ads.InterstitialNextAdShow) return;
        // The reset to 0 stays in memory: the next request saves the count again.
        Ads.InterstitialAdCount = 0;
        Ads.InterstitialNextAdShow = Ads.instance!.Runtime.Random.Range(Ads.InterstitialMinNextAdShow, Ads.InterstitialMaxNextAdShow);
        Store.SetInt(PrefKeys.InterstitialNextAdShow, Ads.InterstitialNextAdShow);
        Ads.interstitial.Show();
    }

    /// <summary>Shows the rewarded video if one is loaded; a video also restarts the interstitial count, in memory only.</summary>
    public void ShowRewarded()
    {
        if (Ads.network is null) return;
        Say("SHOW REWARDED! \n ");
        Ads.InterstitialAdCount = 0;
        Ads.RewardedReady = false;
        Ads.rewardBasedVideo?.Show();
    }

    private void Interstitial_OnAdLoaded(AdvertNotice notice)
    {
        Ads.InterstitialRequestsTry = 0;
        Say("INTERSTITIAL LOADED! \n " + notice);
    }

    private void Interstitial_OnAdFailedToLoad(string message)
    {
        Say("Failed to load interstitial ad " + message);
        Ads.InterstitialRequestsTry += 1;
        if (Ads.InterstitialRequestsTry < 3) RequestInterstitial();
    }

    private void InterstitialAdOpening() => Say("Interstitial opening");

    private void InterstitialAdClose()
    {
        Say("Interstitial close");
        Ads.instance?.StartRoutine(Ads.instance.InterstitialDone(), nameof(InterstitialDone));
    }

    /// <summary>A second after a close: the interstitial then held goes (usually the newer one) and another loads.</summary>
    private IEnumerator<float> InterstitialDone()
    {
        yield return 1f;
        Ads.interstitial?.Destroy();
        RequestInterstitial();
    }

    private void RewardBasedVideo_OnAdLoaded(AdvertNotice notice)
    {
        Ads.RewardedRequestsTry = 0;
        Ads.RewardedReady = true;
        Say(" REWARDED LOADED! \n " + notice);
    }

    private void RewardBasedVideo_OnAdFailedToLoad(string message)
    {
        Say("Failed to load rewarded ad " + message);
        Ads.RewardedRequestsTry += 1;
        if (Ads.RewardedRequestsTry <= 2) RequestRewarded();
    }

    private void RewardedAdOpening() => Say("Rewarded Ad Opening");

    /// <summary>The reward continues the lost run, whatever its kind and amount.</summary>
    private void RewardedAdCompleted(AdvertReward reward)
    {
        Say("User rewarded with: " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Kind);
        this.Session().Continueeed.Live?.DO_Continue();
    }

    private void RewardBasedVideo_OnAdRewarded(AdvertReward reward) => Say("USER HAS BEEN REWARDED! \n ");

    private void RewardedAdClose()
    {
        Say("Rewarded Ad Close");
        Ads.instance?.StartRoutine(Ads.instance.RewardedDone(), nameof(RewardedDone));
    }

    private IEnumerator<float> RewardedDone()
    {
        yield return 1f;
        RequestRewarded();
    }

    /// <summary>The store's rating page, for an interface control.</summary>
    public void RateUs()
    {
        PageLink.Open(this, links => links.RatingPage);
    }

    /// <summary>The more-games page, for an interface control.</summary>
    public void MoreGames()
    {
        PageLink.Open(this, links => links.MoreGamesPage);
    }

    private void Say(string text) => Ads.instance?.Runtime.Log(StarPrefix + text);
}
