using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

/// <summary>Hides an exit control for as long as its own object is shown.</summary>
public sealed class Tmpos : Component
{
    public GameObject Exit_Btn = null!;

    protected override void OnEnabled() => Exit_Btn.SetActive(false);

    protected override void OnDisabled()
    {
        try
        {
            Exit_Btn.SetActive(true);
        }
        catch (Exception)
        {
            // Guarded: the control may already be gone with its scene.
        }
    }
}
