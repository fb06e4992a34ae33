using Blotwork.Engine.Core;

namespace Blotwork.Engine.Platform.Social;

/// <summary>Hands the simulated network's results to the game inside the frame; one failing callback does not hold back the rest.</summary>
public sealed class SocialPump : Component
{
    internal SimulatedSocialNetwork Network = null!;

    protected override void EveryFrame() =>
        Network.DeliverDue(Runtime.RealTime, ex => Runtime.ReportFailure(this, "social network result", ex));
}
