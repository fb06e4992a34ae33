using Blotwork.Engine.Core;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// Tells a new player how to fire until the first tap, then what the corner controls do for a few seconds; each only once
/// per installation (a wipe shows them again, like a first run).
/// </summary>
public sealed class FirstRunHints : Component
{
    public const float ControlsSeconds = 5f;

    public GameObject FireHint = null!;
    public GameObject ControlsHint = null!;

    protected override void FirstFrame()
    {
        FireHint.SetActive(this.Store().GetInt(PrefKeys.FireHintShown) == 0);
        ControlsHint.SetActive(false);
    }

    /// <summary>For the play area's tap.</summary>
    public void Tapped()
    {
        var store = this.Store();
        if (FireHint.ActiveSelf)
        {
            FireHint.SetActive(false);
            store.SetInt(PrefKeys.FireHintShown, 1);
        }
        if (store.GetInt(PrefKeys.ControlHintsShown) != 0) return;
        store.SetInt(PrefKeys.ControlHintsShown, 1);
        ControlsHint.SetActive(true);
        CallLater(nameof(HideControls), ControlsSeconds, HideControls);
    }

    // Behind a game-over card nobody reads them: they stay until the run goes on, then for their moment again.
    private void HideControls()
    {
        CancelCalls(nameof(HideControls));
        if (this.Session().GameOver)
        {
            CallLater(nameof(HideControls), ControlsSeconds, HideControls);
            return;
        }
        ControlsHint.SetActive(false);
    }
}
