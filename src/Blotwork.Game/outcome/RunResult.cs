using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>
/// The run's score and the best on the game-over card, each time it is shown; the play screen's best follows a new best at once.
/// Sits after the screen's <see cref="Find_HighScore"/>, so the best it reads is already raised.
/// </summary>
public sealed class RunResult : Component
{
    public TextLabel Score = null!;
    public TextLabel Best = null!;

    protected override void OnEnabled()
    {
        var store = this.Store();
        int score = store.GetInt(PrefKeys.ShootFace);
        int best = Math.Max(store.GetInt(PrefKeys.HighScore_Tabrel), score);
        Score.Text = "SCORE " + DecimalText.Of(score);
        Best.Text = "BEST " + DecimalText.Of(best);
        if (this.Session().Levels.Live?.HIghScoresss is { } hud) hud.Text = DecimalText.Of(best);
    }
}
