using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>Raises the best score when the current one is strictly greater, and shows it.</summary>
public sealed class AssignHighScore : Component
{
    public TextLabel Assign_HighScore = null!;

    /// <summary>The saved best until the first raise, so the label never shows a number that is not the best.</summary>
    protected override void FirstFrame() => ShowBest();

    public void Calculate_AssignHighScore()
    {
        HighScoreRule.Raise(this.Store());
        ShowBest();
    }

    private void ShowBest() => Assign_HighScore.Text = DecimalText.Of(this.Store().GetInt(PrefKeys.HighScore_Tabrel));
}
