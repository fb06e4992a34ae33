using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Presentation;

/// <summary>An effect that takes the theme's fill colour when shown and removes itself after <see cref="timeG"/> seconds.</summary>
public sealed class SelfKill : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _remove;

    public int timeG = 2;
    public bool M_Particle;
    public ParticleSystem? Partsys;

    protected override void OnEnabled()
    {
        if (!M_Particle) return;
        try
        {
            var fill = ThemeColors.Fill(this);
            Partsys!.Material!.Color = fill;
            Partsys.TrailMaterial!.Color = fill;
        }
        catch (Exception)
        {
            // Recolouring is a nicety: an effect without a material keeps its own colours.
        }
    }

    protected override void FirstFrame() => CallLater(nameof(Remove), timeG, _remove ??= Remove);

    private void Remove() => Runtime.Destroy(Object);
}
