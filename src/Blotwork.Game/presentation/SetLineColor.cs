using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The aiming line's colour, and the line colours other themed elements share.</summary>
public sealed class SetLineColor : Component
{
    public SpriteRenderer SpritLine = null!;
    /// <summary>0xRRGGBBAA per theme.</summary>
    public uint[] LineColors = Array.Empty<uint>();

    protected override void Created() => this.Session().SetLineColor.Register(this);

    /// <summary>The theme's colour with alpha fixed at 0.3, whatever the stored alpha.</summary>
    public void LineColorChnge()
    {
        var c = Material.FromRgba(LineColors[this.Session().Cloth_RndNo]);
        SpritLine.Color = new Vector4(c.X, c.Y, c.Z, 0.3f);
    }
}
