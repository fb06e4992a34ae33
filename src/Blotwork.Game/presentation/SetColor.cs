using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The pointer's shared material takes the theme's line colour, so everything using it changes at once.</summary>
public sealed class SetColor : Component
{
    public Material Mats = null!;

    protected override void Created() => this.Session().SetColor.Register(this);

    public void PointerChnge_Clr() => Mats.Color = ThemeColors.Line(this);
}
