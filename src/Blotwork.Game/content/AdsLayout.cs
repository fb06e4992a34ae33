using Blotwork.Game.Services;

namespace Blotwork.Game.Content;

/// <summary>The ad manager's object, with the ids of this deployment; it outlives the scene, and a later copy removes itself.</summary>
public static class AdsLayout
{
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var manager = rt.Create("GoogleMobileAdsDemoScript").Add<GoogleMobileAdsDemoScript>();
        // Without advertising settings the ids stay unset and the manager stays off.
        if (rt.Services.Get<DeploymentSettings>()?.Ads is not { } ads) return;
        manager.appID = new App_ID { App_Id = ads.AppId };
        manager.ad_ID = new AD_IDS
        {
            banner_AD_ID = ads.BannerUnitId,
            interstitial_AD_ID = ads.InterstitialUnitId,
            rewarded_AD_ID = ads.RewardedUnitId,
        };
    }
}
