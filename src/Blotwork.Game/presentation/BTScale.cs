using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Presentation;

/// <summary>
/// Sizes its rectangle every frame from its size on the reference screen, by the smaller of the two ratios of
/// <see cref="parentsize"/> to that screen, so it fits its parent whatever the parent's shape.
/// </summary>
public sealed class BTScale : Component
{
    public RectArea parentsize = null!;
    public float realwidth;
    public float realheight;
    private RectArea? area;

    protected override void EveryFrame()
    {
        float w = parentsize.Size.X, h = parentsize.Size.Y;
        float f = h / ReferenceScreen.Height <= w / ReferenceScreen.Width ? h / ReferenceScreen.Height : w / ReferenceScreen.Width;
        // Looked up once: the rectangle is resized every frame.
        (area ??= Object.Require<RectArea>()).Size = new System.Numerics.Vector2(f * realwidth, f * realheight);
    }
}
