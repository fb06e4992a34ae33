using Blotwork.Engine.Core;

namespace Blotwork.Engine.Platform.Ads;

/// <summary>
/// A stand-in advertising network inside the process: loads finish a little later in real time, filled or not as the run
/// chose, and adverts show as a full-screen overlay of the host. Every event waits in a queue that <see cref="AdvertPump"/>
/// empties during the host's frame, so game handlers only ever run inside a frame.
/// </summary>
public sealed class SimulatedAdvertNetwork : IAdvertNetwork
{
    /// <summary>Real seconds a load takes, at least and at most.</summary>
    public const double ShortestLoad = 0.5, LongestLoad = 1.5;
    public const string NoFillMessage = "No fill";

    private readonly Rng _random;
    private readonly List<PendingAdvertEvent> _queue = new();
    private long _posted;
    private Runtime? _host;
    private AdOverlay? _overlay;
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
    public AdOverlay? Overlay => _overlay;

    public void Initialise(string appId, Runtime host)
    {
        AppId = appId;
        if (ReferenceEquals(_host, host)) return;
        _host = host;
        _overlay = AdOverlay.Build(host, this);
    }

    public IInterstitialAdvert CreateInterstitial(string unitId) => new SimulatedInterstitial(this, unitId);

    public IRewardedVideoAdvert SharedRewardedVideo => _rewarded ??= new SimulatedRewardedVideo(this);

    internal AdOverlay RequireOverlay() => _overlay ?? throw NotStarted();

    /// <summary>How long the next load takes, in real seconds.</summary>
    internal double NextLoadTime() => ShortestLoad + _random.NextDouble() * (LongestLoad - ShortestLoad);

    /// <summary>Why a load for this unit comes back empty, or null when it fills.</summary>
    internal string? RefusalFor(string unitId)
    {
        if (string.IsNullOrWhiteSpace(AppId)) return "Invalid app id";
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid unit id";
        return Fills ? null : NoFillMessage;
    }

    /// <summary>Queues an event for the frame in which <paramref name="delay"/> real seconds have passed.</summary>
    internal void Post(double delay, Action raise)
    {
        var host = _host ?? throw NotStarted();
        _queue.Add(new PendingAdvertEvent(host.RealTime + delay, ++_posted, raise));
    }

    /// <summary>Raises every queued event that is due, earliest first, ties in the order they were queued.</summary>
    internal void DeliverDue(double now, Action<Exception> failed)
    {
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                if (e.Due > now + 1e-9) continue;
                if (next < 0 || e.Due < _queue[next].Due || (e.Due == _queue[next].Due && e.Order < _queue[next].Order)) next = i;
            }
            if (next < 0) return;
            var due = _queue[next];
            _queue.RemoveAt(next);
            try { due.Raise(); }
            catch (Exception ex) { failed(ex); }
        }
    }

    private static InvalidOperationException NotStarted() => new("the advertising network has not been initialised");
}
