using Blotwork.Engine.Platform;

namespace Blotwork.Game.Outcome;

/// <summary>The best score is raised only when the current score is strictly greater.</summary>
public static class HighScoreRule
{
    /// <summary>True when the best score was raised.</summary>
    public static bool Raise(IPreferenceStore store)
    {
        int score = store.GetInt("ShootFace");
        if (store.GetInt("HighScore_Tabrel") >= score) return false;
        store.SetInt("HighScore_Tabrel", score);
        return true;
    }
}
