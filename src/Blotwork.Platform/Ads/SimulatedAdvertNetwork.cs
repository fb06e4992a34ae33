using Blotwork.Engine.Core;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Platform.Events;

namespace Blotwork.Platform.Ads;

/// <summary>
/// A stand-in advertising network inside the process: loads finish a little later in real time, filled or not as the run
/// chose, and fail with a network error when the device is offline; adverts show as a full-screen overlay of the host.
/// Every event waits in a queue that <see cref="PendingEventPump"/> empties during the host's frame, so game handlers only
/// ever run inside a frame.
/// </summary>
public sealed class SimulatedAdvertNetwork : IAdvertNetwork
{
    /// <summary>Real seconds a load takes, at least and at most.</summary>
    public const double ShortestLoad = 0.5, LongestLoad = 1.5;
    public const string NoFillMessage = "No fill";
    public const string NetworkErrorMessage = "Network error";

    private readonly Rng _random;
    private readonly PendingEventQueue _events = new();
    private Runtime? _host;
    private SimulatedRewardedVideo? _rewarded;

    /// <param name="fills">Whether loads succeed (<c>--ads fill</c>) or fail (<c>--ads nofill</c>).</param>
    /// <param name="seed">Seeds the load times, so a run with the same seed is the same run.</param>
    public SimulatedAdvertNetwork(bool fills, ulong seed = 1)
    {
        Fills = fills;
        _random = new Rng(seed);
    }

    public bool Fills { get; }
    public string? AppId { get; private set; }
    /// <summary>The overlay adverts show on; none before <see cref="Initialise"/>.</summary>
    public AdOverlay? Overlay { get; private set; }

    public void Initialise(string appId, Runtime host)
    {
        AppId = appId;
        if (ReferenceEquals(_host, host)) return;
        _host = host;
        Overlay = AdOverlay.Build(host, _events);
    }

    public IInterstitialAdvert CreateInterstitial(string unitId) => new SimulatedInterstitial(this, unitId);

    public IRewardedVideoAdvert SharedRewardedVideo => _rewarded ??= new SimulatedRewardedVideo(this);

    internal AdOverlay RequireOverlay() => Overlay ?? throw NotStarted();

    /// <summary>How long the next load takes, in real seconds.</summary>
    internal double NextLoadTime() => ShortestLoad + _random.NextDouble() * (LongestLoad - ShortestLoad);

    /// <summary>Why a load for this unit comes back empty, or null when it fills.</summary>
    internal string? RefusalFor(string unitId)
    {
        if (_host is { Services.Device.Online: false }) return NetworkErrorMessage;
        if (string.IsNullOrWhiteSpace(AppId)) return "Invalid app id";
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid unit id";
        return Fills ? null : NoFillMessage;
    }

    /// <summary>Queues an event for the frame in which <paramref name="delay"/> real seconds have passed.</summary>
    internal void Post(double delay, Action raise) => _events.Post((_host ?? throw NotStarted()).RealTime + delay, raise);

    private static InvalidOperationException NotStarted() => new("the advertising network has not been initialised");
}
