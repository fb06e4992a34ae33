using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The pointer's shared material takes the theme's line colour, so everything using it changes at once.</summary>
public sealed class SetColor : Component
{
    private static SetColor? instance;
    public static SetColor? Instance => Singleton.Live(instance);

    public Material Mats = null!;

    protected override void Created() => Singleton.Register(ref instance, this);

    public void PointerChnge_Clr() => Mats.Color = Material.FromRgba(SetLineColor.Instance!.LineColors[Levels.Cloth_RndNo]);

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
