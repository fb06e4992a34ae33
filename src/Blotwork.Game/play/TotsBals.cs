using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Shows the current shape's total of faces to paint.</summary>
public sealed class TotsBals : Component
{
    public TextLabel txtDisplay = null!;

    protected override void Created() => this.Session().TotsBals.Register(this);

    public void Tots_Balls() => txtDisplay.Text = DecimalText.Of(CurrentShape.Of(Runtime)?.TotalParts ?? 0);
}
