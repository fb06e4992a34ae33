using Blotwork.Engine.Platform;

namespace Blotwork.Game.Daily;

/// <summary>The daily challenge's own keys in the player's store, apart from the main game's; dates are kept as YYYYMMDD.</summary>
public static class DailyKeys
{
    /// <summary>The best score of the course of <see cref="DailyBestDate"/>.</summary>
    public const string DailyBest = nameof(DailyBest);
    public const string DailyBestDate = nameof(DailyBestDate);
    /// <summary>Days whose course was played on its day.</summary>
    public const string DailyDaysPlayed = nameof(DailyDaysPlayed);
    /// <summary>Days in a row, up to <see cref="DailyLastPlayed"/>, whose course was played on its day.</summary>
    public const string DailyStreak = nameof(DailyStreak);
    public const string DailyLastPlayed = nameof(DailyLastPlayed);

    public static readonly string[] All = { DailyBest, DailyBestDate, DailyDaysPlayed, DailyStreak, DailyLastPlayed };

    public static bool IsDaily(string key) => Array.IndexOf(All, key) >= 0;

    /// <summary>Counts a finished run of the course of <paramref name="course"/>; returns the day's best and the streak as they now stand.</summary>
    /// <param name="fullSpeed">The run was played at full game speed throughout: only such a run can be the day's best.</param>
    public static (int DayBest, int Streak) Count(IPreferenceStore store, DailyCourse course, int score, bool fullSpeed = true)
    {
        int day = course.DateNumber;
        int last = store.GetInt(DailyLastPlayed);
        if (last != day)
        {
            bool yesterday = DailyCourse.DateOf(last) is { } lastDate && lastDate.AddDays(1) == course.Date;
            store.SetInt(DailyStreak, yesterday ? store.GetInt(DailyStreak) + 1 : 1);
            store.SetInt(DailyDaysPlayed, store.GetInt(DailyDaysPlayed) + 1);
            store.SetInt(DailyLastPlayed, day);
        }
        if (!fullSpeed) return (store.GetInt(DailyBestDate) == day ? store.GetInt(DailyBest) : 0, store.GetInt(DailyStreak));
        if (store.GetInt(DailyBestDate) != day || score > store.GetInt(DailyBest))
        {
            store.SetInt(DailyBest, score);
            store.SetInt(DailyBestDate, day);
        }
        return (store.GetInt(DailyBest), store.GetInt(DailyStreak));
    }

    /// <summary>The day's best and the streak without counting a run: a course of another day leaves them as they are.</summary>
    public static (int DayBest, int Streak) Standing(IPreferenceStore store, DailyCourse course, int score) =>
        (store.GetInt(DailyBestDate) == course.DateNumber ? Math.Max(score, store.GetInt(DailyBest)) : score, store.GetInt(DailyStreak));
}
