/*
 * Registers itself with the session on creation; ChngeBg then swaps the sprite.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The background picture of the theme.</summary>
public sealed class SetBG : Component
{
    public SpriteRenderer Spr = null!;
    public Sprite[] Rmg = Array.Empty<Sprite>();

    protected override void Created() => this.Session().SetBG.Register(this);

    /// <summary>
    /// Cloth_RndNo must be below Rmg.Length, or the lookup throws.
    /// </summary>
    public void ChngeBg() => Spr.Sprite = Rmg[this.Session().Cloth_RndNo];
}
