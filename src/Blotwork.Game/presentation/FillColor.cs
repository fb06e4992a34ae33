using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The fill colours of the themes (interface images, "+" labels, effects); no behaviour of its own.</summary>
public sealed class FillColor : Component
{
    /// <summary>0xRRGGBBAA per theme.</summary>
    public uint[] LineColors = Array.Empty<uint>();

    protected override void Created() => this.Session().FillColor.Register(this);
}
