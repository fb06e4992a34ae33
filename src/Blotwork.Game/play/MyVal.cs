/*
 * Keeps the balls-left number in a static field and mirrors it in a label: SetRemain_Balls loads
 * it from the current shape, then each CutBalls call takes one off and rewrites the text.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>The balls-left counter.</summary>
public sealed class MyVal : Component
{
    public static MyVal? Instance => Singleton<MyVal>.Live;

    /// <summary>Balls left for the current shape.</summary>
    public static int CurrntBalls;

    public TextLabel txtDisplay = null!;

    protected override void Created() => Singleton<MyVal>.Register(this);

    public void SetRemain_Balls()
    {
        // With no current shape the count becomes 0 instead of keeping the previous shape's
        // number.
        CurrntBalls = CurrentShape.Of(Runtime)?.TotalParts ?? 0;
        txtDisplay.Text = DecimalText.Of(CurrntBalls);
    }

    public void CutBalls()
    {
        CurrntBalls -= 1;
        txtDisplay.Text = DecimalText.Of(CurrntBalls);
    }

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        CurrntBalls = 0;
    }
}
