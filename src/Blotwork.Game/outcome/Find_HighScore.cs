using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

/// <summary>The game-over screen: the continue offer, the interstitial cadence and the new-best banner.</summary>
public sealed class Find_HighScore : Component
{
    /// <summary>Continue state of the current shape: continues used, and 2 once no further continue is offered.</summary>
    public static int cntr;

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        cntr = 0;
    }
}
