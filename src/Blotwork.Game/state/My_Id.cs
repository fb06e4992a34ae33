using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>Marks the shape in play and saves which template it is each time it is enabled.</summary>
public sealed class My_Id : Component
{
    public int Lvl_No;

    protected override void OnEnabled() => this.Store().SetInt(PrefKeys.SetMyIdNo, Lvl_No);

    /// <summary>Destroys the shape in play, if there is one; tells whether there was.</summary>
    public static bool DestroyInPlay(Runtime rt)
    {
        var current = rt.FindFirst<My_Id>();
        if (current is null) return false;
        rt.Destroy(current.Object);
        return true;
    }
}
