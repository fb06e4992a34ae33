namespace Blotwork.Engine.Platform.Ads;

/// <summary>A full-screen advert for one unit. Results of a load arrive after <see cref="Load"/> has returned.</summary>
public interface IInterstitialAdvert
{
    bool IsLoaded { get; }

    void Load(AdvertTargeting targeting);
    /// <summary>Shows the advert when it is loaded; otherwise nothing happens.</summary>
    void Show();
    /// <summary>Releases the advert: a pending load reports nothing and it can no longer be shown.</summary>
    void Destroy();

    event Action<AdvertNotice>? Loaded;
    /// <summary>The network's message on why nothing was loaded.</summary>
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
}
