using Blotwork.Engine.Core;

namespace Blotwork.Engine.Platform.Ads;

/// <summary>
/// An advertising network as the game uses it: full-screen interstitials and the one rewarded video of the application.
/// Load results and every other event reach the game's handlers inside a frame of the host runtime, never from elsewhere.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>Starts the network for an application; its adverts show in <paramref name="host"/> and its events arrive during its frames.</summary>
    void Initialise(string appId, Runtime host);

    /// <summary>A new, unloaded interstitial for an advert unit.</summary>
    IInterstitialAdvert CreateInterstitial(string unitId);

    /// <summary>The one rewarded video shared by the whole application.</summary>
    IRewardedVideoAdvert SharedRewardedVideo { get; }
}
