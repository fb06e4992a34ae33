using Blotwork.Engine.Platform;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>The best score is raised only when the current score is strictly greater.</summary>
public static class HighScoreRule
{
    /// <summary>True when the best score was raised.</summary>
    public static bool Raise(IPreferenceStore store)
    {
        int score = store.GetInt(PrefKeys.ShootFace);
        if (store.GetInt(PrefKeys.HighScore_Tabrel) >= score) return false;
        store.SetInt(PrefKeys.HighScore_Tabrel, score);
        return true;
    }
}
