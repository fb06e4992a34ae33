using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

/// <summary>Freezes the game behind the pause screen from the third pause or resume notification on.</summary>
public sealed class AutoPause_Control : Component
{
    public GameObject PauseCnvs = null!;
    /// <summary>Pause and resume notifications since this object was created.</summary>
    private int tmp;

    protected override void AppPaused(bool paused)
    {
        tmp += 1;
        if (tmp < 3) return;
        PauseCnvs.SetActive(true);
        Runtime.TimeScale = 0f;
    }
}
