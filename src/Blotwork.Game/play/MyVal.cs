/*
 * Keeps the session's ball count and its label in step, refilling from the current shape's face
 * total and stepping down by one.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>The balls-left counter.</summary>
public sealed class MyVal : Component
{
    public TextLabel txtDisplay = null!;

    protected override void Created() => this.Session().MyVal.Register(this);

    public void SetRemain_Balls()
    {
        // A shape whose root awaits destruction is skipped; with no shape left the count is 0.
        this.Session().CurrntBalls = CurrentShape.Of(Runtime)?.TotalParts ?? 0;
        txtDisplay.Text = DecimalText.Of(this.Session().CurrntBalls);
    }

    public void CutBalls()
    {
        this.Session().CurrntBalls -= 1;
        txtDisplay.Text = DecimalText.Of(this.Session().CurrntBalls);
    }
}
