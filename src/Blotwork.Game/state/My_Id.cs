using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>Marks the shape in play and saves which template it is each time it is enabled.</summary>
public sealed class My_Id : Component
{
    public int Lvl_No;

    protected override void OnEnabled() => this.Store().SetInt("SetMyIdNo", Lvl_No);
}
