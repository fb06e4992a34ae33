/*
 * Registers itself with the session on creation, then swaps the launcher image when Chnge_GunImg
 * is called.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The launcher picture of the theme.</summary>
public sealed class ChangeGun_Display : Component
{
    /// <summary>
    /// Indexed by Cloth_RndNo, so a number without an entry throws.
    /// </summary>
    public Texture[] Guns = Array.Empty<Texture>();
    public RawImage Gun_Rimg = null!;

    protected override void Created() => this.Session().ChangeGun_Display.Register(this);

    public void Chnge_GunImg() => Gun_Rimg.Texture = Guns[this.Session().Cloth_RndNo];
}
