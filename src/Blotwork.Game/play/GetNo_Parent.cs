using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Play;

/// <summary>Its label shows the name of its parent: a debugging aid for shape templates.</summary>
public sealed class GetNo_Parent : Component
{
    protected override void FirstFrame() => Object.Require<TextLabel>().Text = Object.Parent?.Name ?? "";
}
