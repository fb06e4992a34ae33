/*
 * Runs one interstitial through its phases, with every timed step and event posted to the
 * network's queue instead of raised directly. Load posts Finish, which settles the outcome when it
 * runs; Show presents the shared overlay, whose close callback leads to OnClosed. A used advert
 * must be loaded again before it can show.
 */
using Blotwork.Engine.Platform.Ads;

namespace Blotwork.Platform.Ads;

/// <summary>One interstitial of the simulated network: loading, loaded, on screen, used or destroyed.</summary>
internal sealed class SimulatedInterstitial : IInterstitialAdvert
{
    private enum Phase { Empty, Loading, Loaded, Showing, Used, Destroyed }

    private readonly SimulatedAdvertNetwork _network;
    private Phase _phase;
    private int _attempt;

    public SimulatedInterstitial(SimulatedAdvertNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded => _phase == Phase.Loaded;

    public event Action<AdvertNotice>? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public void Load(AdvertTargeting targeting)
    {
        if (_phase is Phase.Destroyed or Phase.Showing) return;
        _phase = Phase.Loading;
        int attempt = ++_attempt;
        _network.Post(_network.NextLoadTime(), () => Finish(attempt));
    }

    private void Finish(int attempt)
    {
        // A newer Load or a Destroy has raised _attempt, so the older load ends silently: after
        // two quick loads only attempt 2 reports.
        if (attempt != _attempt || _phase != Phase.Loading) return;
        var refusal = _network.RefusalFor(UnitId);
        if (refusal is null)
        {
            _phase = Phase.Loaded;
            Loaded?.Invoke(new AdvertNotice("interstitial", UnitId));
        }
        else
        {
            _phase = Phase.Empty;
            FailedToLoad?.Invoke(refusal);
        }
    }

    public void Show()
    {
        if (_phase != Phase.Loaded) return;
        var overlay = _network.RequireOverlay();
        // The phase stays Loaded when another advert holds the overlay, so a later Show can still
        // succeed.
        if (overlay.IsShowing) return;
        _phase = Phase.Showing;
        overlay.Present("Advert", watched: null, closed: OnClosed);
        _network.Post(0, () => Opening?.Invoke());
    }

    private void OnClosed()
    {
        // An advert destroyed while on screen stays Destroyed and never raises Closed.
        if (_phase == Phase.Destroyed) return;
        _phase = Phase.Used;
        _network.Post(0, () => Closed?.Invoke());
    }

    public void Destroy()
    {
        _phase = Phase.Destroyed;
        _attempt++;
    }
}
