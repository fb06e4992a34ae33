using Blotwork.Engine.Platform.Ads;

namespace Blotwork.Game.Services;

/// <summary>
/// The ad manager's state for the session: its pacing counts, its unit ids and the adverts it holds. It outlives any copy of
/// the manager, as the network's handlers do.
/// </summary>
public sealed class AdManagerState
{
    /// <summary>The manager that took the session; a later copy removes itself.</summary>
    public GoogleMobileAdsDemoScript? instance;
    /// <summary>The manager while it is live, otherwise none.</summary>
    public GoogleMobileAdsDemoScript? Live => instance is { IsLive: true } ? instance : null;
    /// <summary>Failed interstitial loads in a row since the last one that loaded.</summary>
    public int InterstitialRequestsTry;
    /// <summary>Failed rewarded-video loads in a row since the last one that loaded.</summary>
    public int RewardedRequestsTry;
    public int InterstitialMinNextAdShow;
    public int InterstitialMaxNextAdShow = 4;
    /// <summary>Interstitial requests needed before the next interstitial shows.</summary>
    public int InterstitialNextAdShow = 1;
    /// <summary>Interstitial requests since an interstitial or a rewarded video last showed.</summary>
    public int InterstitialAdCount;
    public string adInterstitialUnitId = "";
    public string adRewardedUnitId = "";
    /// <summary>The interstitial asked for last; every request replaces it.</summary>
    public IInterstitialAdvert? interstitial;
    public IRewardedVideoAdvert? rewardBasedVideo;
    /// <summary>A rewarded video has loaded and not been shown since: the video offer can deliver.</summary>
    public bool RewardedReady;
    public bool FirstTimeRewardedListeners = true;
    /// <summary>The network in use; none while adverts are off.</summary>
    public IAdvertNetwork? network;
}
