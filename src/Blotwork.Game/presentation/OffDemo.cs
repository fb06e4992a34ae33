using Blotwork.Engine.Core;

namespace Blotwork.Game.Presentation;

/// <summary>Counts presses and hides a guide from the third one on.</summary>
public sealed class OffDemo : Component
{
    public GameObject Guide_Off = null!;
    public int Cntr;

    public void Press_Cntr()
    {
        Cntr += 1;
        if (Cntr > 2 && Enabled) Guide_Off.SetActive(false);
    }
}
