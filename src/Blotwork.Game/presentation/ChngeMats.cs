using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Presentation;

/// <summary>Gives the trail on its object the theme's line colour, on the trail's own material instance.</summary>
public sealed class ChngeMats : Component
{
    protected override void FirstFrame()
    {
        var trail = Object.Require<TrailRenderer>();
        // A shared trail material would recolour every ball's trail at once, the ones already flying too.
        if (trail.Material!.Shared) trail.Material = trail.Material.Instance();
        trail.Material.Color = ThemeColors.Line(this);
    }
}
