using Blotwork.Engine.Platform.Ads;

namespace Blotwork.Platform.Ads;

/// <summary>
/// The simulated network's one rewarded video. A load replaces whatever was loaded; a video on screen plays on while the
/// next one loads. The reward is paid when the video has played to its end, before the player closes it.
/// </summary>
internal sealed class SimulatedRewardedVideo : IRewardedVideoAdvert
{
    public static readonly AdvertReward Reward = new("continue", 1);

    private readonly SimulatedAdvertNetwork _network;
    private bool _loaded;
    private int _attempt;

    public SimulatedRewardedVideo(SimulatedAdvertNetwork network) => _network = network;

    public event Action<AdvertNotice>? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdvertReward>? Rewarded;

    public void Load(AdvertTargeting targeting, string unitId)
    {
        _loaded = false;
        int attempt = ++_attempt;
        _network.Post(_network.NextLoadTime(), () => Finish(attempt, unitId));
    }

    private void Finish(int attempt, string unitId)
    {
        if (attempt != _attempt) return;
        var refusal = _network.RefusalFor(unitId);
        _loaded = refusal is null;
        if (_loaded) Loaded?.Invoke(new AdvertNotice("rewarded video", unitId));
        else FailedToLoad?.Invoke(refusal!);
    }

    public void Show()
    {
        if (!_loaded) return;
        var overlay = _network.RequireOverlay();
        if (overlay.IsShowing) return;
        _loaded = false;
        overlay.Present("Rewarded video",
            watched: () => _network.Post(0, () => Rewarded?.Invoke(Reward)),
            closed: () => _network.Post(0, () => Closed?.Invoke()));
        _network.Post(0, () => Opening?.Invoke());
    }
}
