/*
 * Puts the sprite at Levels.Cloth_RndNo on the background renderer when ChngeBg is called.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The background picture of the theme.</summary>
public sealed class SetBG : Component
{
    public static SetBG? Instance => Singleton<SetBG>.Live;

    public SpriteRenderer Spr = null!;
    /// <summary>
    /// ChangeGun_Display.Guns is read with the same index, so both arrays must keep the same theme
    /// order.
    /// </summary>
    public Sprite[] Rmg = Array.Empty<Sprite>();

    protected override void Created() => Singleton<SetBG>.Register(this);

    public void ChngeBg() => Spr.Sprite = Rmg[Levels.Cloth_RndNo];
}
