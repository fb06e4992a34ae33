using System.Globalization;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Game.Outcome;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>
/// The ad manager, one for the whole process: keeps an interstitial and the rewarded video loaded, shows an interstitial when
/// the game-over screen asks and its own pacing allows, shows the rewarded video on request and turns its reward into a
/// continue. Apart from its settings all of its state is class-wide; the network's handlers are class-wide too.
/// </summary>
public sealed class GoogleMobileAdsDemoScript : Component
{
    /// <summary>Every line of the ad manager starts with two lines of 22 asterisks.</summary>
    public const string StarPrefix = "**********************\n**********************\n";

    public App_ID? appID;
    public AD_IDS? ad_ID;

    private static GoogleMobileAdsDemoScript? instance;
    /// <summary>Failed interstitial loads in a row since the last one that loaded.</summary>
    public static int InterstitialRequestsTry;
    /// <summary>Failed rewarded-video loads in a row since the last one that loaded.</summary>
    public static int RewardedRequestsTry;
    public static int InterstitialMinNextAdShow;
    public static int InterstitialMaxNextAdShow = 4;
    /// <summary>Interstitial requests needed before the next interstitial shows.</summary>
    public static int InterstitialNextAdShow = 1;
    /// <summary>Interstitial requests since an interstitial or a rewarded video last showed.</summary>
    public static int InterstitialAdCount;
    public static string adInterstitialUnitId = "";
    public static string adRewardedUnitId = "";
    /// <summary>The interstitial asked for last; every request replaces it.</summary>
    public static IInterstitialAdvert? interstitial;
    public static IRewardedVideoAdvert? rewardBasedVideo;
    /// <summary>A rewarded video has loaded and not been shown since: the video offer can deliver.</summary>
    public static bool RewardedReady;
    public static bool FirstTimeRewardedListeners = true;
    /// <summary>The network in use; none while adverts are off.</summary>
    private static IAdvertNetwork? network;

    public static GoogleMobileAdsDemoScript? Instance => instance is { IsLive: true } ? instance : null;

    private static IPreferenceStore Store => instance!.Runtime.Services.Store;

    protected override void Created()
    {
        if (instance is { IsLive: true } && !ReferenceEquals(instance, this))
        {
            Runtime.Destroy(Object);
            return;
        }
        instance = this;
        Runtime.KeepAcrossScenes(Object);
    }

    protected override void FirstFrame()
    {
        // A second copy is on its way out: starting the network again would load every advert twice.
        if (!ReferenceEquals(instance, this)) return;
        var found = Runtime.Services.Get<IAdvertNetwork>();
        if (found is null || appID is null || ad_ID is null)
        {
            Say(found is null ? "ADVERTS OFF: no advertising network" : "ADVERTS OFF: no advertising settings");
            return;
        }
        network = found;
        network.Initialise(appID.App_Id, Runtime);
        Runtime.KeepAcrossScenes(Object);
        InterstitialAdCount = Store.GetInt(PrefKeys.InterstitialAdCount, InterstitialAdCount);
        InterstitialNextAdShow = Store.GetInt(PrefKeys.InterstitialNextAdShow, InterstitialNextAdShow);
        adInterstitialUnitId = ad_ID.interstitial_AD_ID;
        adRewardedUnitId = ad_ID.rewarded_AD_ID;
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

    public static void RequestInterstitial()
    {
        if (network is null) return;
        Say("REQUESTING INTERSTITIAL");
        interstitial = network.CreateInterstitial(adInterstitialUnitId);
        interstitial.Load(AdvertTargeting.None);
        interstitial.Opening += InterstitialAdOpening;
        interstitial.Closed += InterstitialAdClose;
        interstitial.FailedToLoad += Interstitial_OnAdFailedToLoad;
        interstitial.Loaded += Interstitial_OnAdLoaded;
    }

    public static void RequestRewarded()
    {
        if (network is null) return;
        Say("REQUESTING REWARDED");
        if (FirstTimeRewardedListeners)
        {
            rewardBasedVideo = network.SharedRewardedVideo;
            rewardBasedVideo.FailedToLoad += RewardBasedVideo_OnAdFailedToLoad;
            rewardBasedVideo.Opening += RewardedAdOpening;
            rewardBasedVideo.Closed += RewardedAdClose;
            rewardBasedVideo.Rewarded += RewardedAdCompleted;
            rewardBasedVideo.Loaded += RewardBasedVideo_OnAdLoaded;
            rewardBasedVideo.Rewarded += RewardBasedVideo_OnAdRewarded;
            FirstTimeRewardedListeners = false;
        }
        RewardedReady = false;
        rewardBasedVideo!.Load(AdvertTargeting.None, adRewardedUnitId);
    }

    /// <summary>Counts the request; shows the loaded interstitial once the count has reached the threshold, then draws the next threshold.</summary>
    public static void ShowInterstitial()
    {
        if (network is null) return;
        Say("SHOW INTERSTITIAL! \n " + DecimalText.Of(InterstitialAdCount + 1) + "=" + DecimalText.Of(InterstitialNextAdShow));
        InterstitialAdCount += 1;
        Store.SetInt(PrefKeys.InterstitialAdCount, InterstitialAdCount);
        if (interstitial is not { IsLoaded: true })
        {
            RequestInterstitial();
            return;
        }
        if (InterstitialAdCount < InterstitialNextAdShow) return;
        // The reset to 0 stays in memory: the next request saves the count again.
        InterstitialAdCount = 0;
        InterstitialNextAdShow = instance!.Runtime.Random.Range(InterstitialMinNextAdShow, InterstitialMaxNextAdShow);
        Store.SetInt(PrefKeys.InterstitialNextAdShow, InterstitialNextAdShow);
        interstitial.Show();
    }

    /// <summary>Shows the rewarded video if one is loaded; a video also restarts the interstitial count, in memory only.</summary>
    public static void ShowRewarded()
    {
        if (network is null) return;
        Say("SHOW REWARDED! \n ");
        InterstitialAdCount = 0;
        RewardedReady = false;
        rewardBasedVideo?.Show();
    }

    private static void Interstitial_OnAdLoaded(AdvertNotice notice)
    {
        InterstitialRequestsTry = 0;
        Say("INTERSTITIAL LOADED! \n " + notice);
    }

    private static void Interstitial_OnAdFailedToLoad(string message)
    {
        Say("Failed to load interstitial ad " + message);
        InterstitialRequestsTry += 1;
        if (InterstitialRequestsTry < 3) RequestInterstitial();
    }

    private static void InterstitialAdOpening() => Say("Interstitial opening");

    private static void InterstitialAdClose()
    {
        Say("Interstitial close");
        instance?.StartRoutine(instance.InterstitialDone(), nameof(InterstitialDone));
    }

    /// <summary>A second after a close: the interstitial then held goes (usually the newer one) and another loads.</summary>
    private IEnumerator<float> InterstitialDone()
    {
        yield return 1f;
        interstitial?.Destroy();
        RequestInterstitial();
    }

    private static void RewardBasedVideo_OnAdLoaded(AdvertNotice notice)
    {
        RewardedRequestsTry = 0;
        RewardedReady = true;
        Say(" REWARDED LOADED! \n " + notice);
    }

    private static void RewardBasedVideo_OnAdFailedToLoad(string message)
    {
        Say("Failed to load rewarded ad " + message);
        RewardedRequestsTry += 1;
        if (RewardedRequestsTry <= 2) RequestRewarded();
    }

    private static void RewardedAdOpening() => Say("Rewarded Ad Opening");

    /// <summary>The reward continues the lost run, whatever its kind and amount.</summary>
    private static void RewardedAdCompleted(AdvertReward reward)
    {
        Say("User rewarded with: " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Kind);
        Continueeed.Instance?.DO_Continue();
    }

    private static void RewardBasedVideo_OnAdRewarded(AdvertReward reward) => Say("USER HAS BEEN REWARDED! \n ");

    private static void RewardedAdClose()
    {
        Say("Rewarded Ad Close");
        instance?.StartRoutine(instance.RewardedDone(), nameof(RewardedDone));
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

    private static void Say(string text) => instance?.Runtime.Log(StarPrefix + text);

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        InterstitialRequestsTry = 0;
        RewardedRequestsTry = 0;
        InterstitialMinNextAdShow = 0;
        InterstitialMaxNextAdShow = 4;
        InterstitialNextAdShow = 1;
        InterstitialAdCount = 0;
        adInterstitialUnitId = "";
        adRewardedUnitId = "";
        interstitial = null;
        rewardBasedVideo = null;
        RewardedReady = false;
        FirstTimeRewardedListeners = true;
        network = null;
    }
}
