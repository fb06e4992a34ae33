using Blotwork.Engine.Core;

namespace Blotwork.Engine.Platform.Ads;

/// <summary>Hands the simulated network's events to the game inside the frame: one failing handler does not hold back the rest.</summary>
public sealed class AdvertPump : Component
{
    internal SimulatedAdvertNetwork Network = null!;

    protected override void EveryFrame() =>
        Network.DeliverDue(Runtime.RealTime, ex => Runtime.ReportFailure(this, "advert event", ex));
}
