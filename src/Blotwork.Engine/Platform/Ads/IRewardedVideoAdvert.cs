namespace Blotwork.Engine.Platform.Ads;

/// <summary>The rewarded video: it pays its reward only to a player who watched it to the end.</summary>
public interface IRewardedVideoAdvert
{
    void Load(AdvertTargeting targeting, string unitId);
    /// <summary>Shows the loaded video; with nothing loaded nothing happens.</summary>
    void Show();

    event Action<AdvertNotice>? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action<AdvertReward>? Rewarded;
}
