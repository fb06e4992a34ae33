using Blotwork.Engine.Core;
using Blotwork.Game.Daily;
using Blotwork.Game.State;

namespace Blotwork.Game.Replay;

/// <summary>
/// What a record says its run came to, for lists of runs: a daily run's score and levels passed; for the main game, the
/// best score and the level as the run left them. Only playing the record again shows it true.
/// </summary>
public sealed record RunSummary(int Score, int Levels)
{
    public static RunSummary Of(Runtime rt)
    {
        if (rt.Services.Get<DailyCourse>() is not null)
            return rt.FindFirst<DailyRules>() is { } daily ? new(daily.Result?.Score ?? daily.Faces, daily.LevelsPassed) : new(0, 0);
        var store = rt.Services.Store;
        return new(store.GetInt(PrefKeys.HighScore_Tabrel), store.GetInt(PrefKeys.DisplayLvlNo));
    }
}
