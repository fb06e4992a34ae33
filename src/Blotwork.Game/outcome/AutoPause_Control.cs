using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

/// <summary>
/// Freezes the game behind the pause screen: at once when the player asks, and from the third pause or resume notification
/// of the system on.
/// </summary>
public sealed class AutoPause_Control : Component
{
    public GameObject PauseCnvs = null!;
    /// <summary>Pause and resume notifications since this object was created.</summary>
    private int tmp;

    protected override void AppPaused(bool paused)
    {
        tmp += 1;
        if (tmp < 3) return;
        Pause_Now();
    }

    /// <summary>For the pause control and Escape: the player's own pause does not wait for a count.</summary>
    public void Pause_Now()
    {
        PauseCnvs.SetActive(true);
        Runtime.TimeScale = 0f;
    }
}
