/*
 * Checks how daily runs are counted into a preference store, how a result is told as a line to
 * share, and what store a course starts from. DailyKeys.Count is fed dated courses and scores, and
 * its returned best and streak are compared along with the stored keys. Each case builds its own
 * store, so no count carries over between cases.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Daily;

namespace Blotwork.Game.Tests.Daily;

/// <summary>The daily's own keys: a day's best only rises, the streak counts days in a row, a day is counted once.</summary>
public sealed class DailyKeysTests
{
    private static DailyCourse On(int year, int month, int day) => new(new DateOnly(year, month, day), Counted: true);

    /// <summary>
    /// The three numbers are the best, the streak and the days played after the last run. In the
    /// last row the missed day sets the streak back to 1 while the days reach 2, and the best is 9,
    /// not 30, because it belongs to the latest day.
    /// </summary>
    public static TheoryData<string, (DailyCourse Course, int Score)[], int, int, int> Plays => new()
    {
        { "a first day", [(On(2027, 1, 4), 30)], 30, 1, 1 },
        { "the same day again, worse", [(On(2027, 1, 4), 30), (On(2027, 1, 4), 12)], 30, 1, 1 },
        { "the same day again, better", [(On(2027, 1, 4), 30), (On(2027, 1, 4), 41)], 41, 1, 1 },
        { "three days in a row, over a month's end", [(On(2027, 1, 30), 5), (On(2027, 1, 31), 6), (On(2027, 2, 1), 7)], 7, 3, 3 },
        { "a day missed", [(On(2027, 1, 4), 30), (On(2027, 1, 6), 9)], 9, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Runs_count_towards_the_days_best_the_streak_and_the_days_played(string what, (DailyCourse Course, int Score)[] plays, int best, int streak, int days)
    {
        var store = new MemoryPreferenceStore();
        (int Best, int Streak) last = default;
        // The runs share one store and must go in date order, as each builds on what the one
        // before left there.
        foreach (var (course, score) in plays) last = DailyKeys.Count(store, course, score);

        Assert.True((best, streak, days) == (last.Best, last.Streak, store.GetInt(DailyKeys.DailyDaysPlayed)), what);
    }

    [Fact]
    public void A_run_played_slower_than_full_speed_counts_the_day_and_the_streak_but_is_no_days_best()
    {
        var store = new MemoryPreferenceStore();
        DailyKeys.Count(store, On(2027, 1, 4), 30);

        var (best, streak) = DailyKeys.Count(store, On(2027, 1, 5), 90, fullSpeed: false);

        // The slow 90 leaves the new day's best at 0, yet the streak grows to 2.
        Assert.Equal((0, 2), (best, streak));
        // The best's date is still the first day's, written as year, month and day in one number.
        Assert.Equal(20270104, store.GetInt(DailyKeys.DailyBestDate));
        Assert.Equal(2, store.GetInt(DailyKeys.DailyDaysPlayed));
    }

    /// <summary>
    /// Bonus points appear only in the row that has some, added to the faces: 96 + 120 = 216.
    /// </summary>
    [Theory]
    [InlineData(37, 4, 0, "Blotwork daily 2027-01-04 · 37 faces · 4/5 levels ▰▰▰▰▱")]
    [InlineData(0, 0, 0, "Blotwork daily 2027-01-04 · 0 faces · 0/5 levels ▱▱▱▱▱")]
    [InlineData(96, 5, 120, "Blotwork daily 2027-01-04 · 96 faces · 5/5 levels ▰▰▰▰▰ · 216 points")]
    public void The_share_line_tells_the_date_faces_and_levels_and_nothing_of_the_course(int faces, int levels, int bonus, string line)
    {
        // The day's best and the streak are given values that would show if they slipped into the
        // line.
        var result = new DailyResult(On(2027, 1, 4), faces, levels, bonus, DayBest: 500, Streak: 9);

        Assert.Equal(line, result.ShareLine());
    }

    [Fact]
    public void A_course_starts_from_its_date_alone_on_a_fresh_store_with_the_players_settings()
    {
        var player = new MemoryPreferenceStore();
        player.SetInt("Sound", 1);
        player.SetInt("HighScore_Tabrel", 900);
        player.SetInt("DisplayLvlNo", 77);
        player.SetInt(DailyKeys.DailyStreak, 3);
        var course = On(2027, 1, 4);

        var keys = course.StartingStore(player).ToDictionary(k => k.Key, k => k.Value);

        // The player's own level, 77, must give way to the course's.
        Assert.Equal(course.StartLevel, keys["DisplayLvlNo"]);
        Assert.InRange(course.StartLevel, DailyCourse.FirstStartLevel, DailyCourse.LastStartLevel);
        Assert.Equal(1, keys["Sound"]);
        Assert.False(keys.ContainsKey("HighScore_Tabrel"));
        // A counted course carries the daily keys along so that the streak can go on; an uncounted
        // one must start with none of them.
        Assert.Equal(3, keys[DailyKeys.DailyStreak]);
        Assert.DoesNotContain(new DailyCourse(course.Date, Counted: false).StartingStore(player), k => DailyKeys.IsDaily(k.Key));
        // A second course built from the same date must get the same seed, so the seed cannot hang
        // on the instance.
        Assert.Equal(course.Seed, On(2027, 1, 4).Seed);
    }
}
