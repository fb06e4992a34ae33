namespace Blotwork.Game.Services;

/// <summary>The advert unit ids, set from the deployment settings. No banner is ever requested.</summary>
public sealed class AD_IDS
{
    public string banner_AD_ID = "";
    public string interstitial_AD_ID = "";
    public string rewarded_AD_ID = "";
}
