using System.Globalization;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Game.Content;
using Blotwork.Game.State;

namespace Blotwork.Game.Daily;

/// <summary>
/// The daily challenge of one date: its seed and its first level come from the date alone, so every player meets the same
/// shapes, spins and draws that day. It is played on a store of its own: the main game's progress is never read or written.
/// </summary>
/// <param name="Counted">Played on its own day (UTC): only then does it count for the day's best, the days played and the streak.</param>
public sealed record DailyCourse(DateOnly Date, bool Counted)
{
    public const int LevelCount = 5;
    /// <summary>Seconds of play a finished course is measured against: each whole second under it adds a point.</summary>
    public const int ParSeconds = 240;
    /// <summary>The course starts at a level drawn from this range, past the first lessons and short of the hardest spins.</summary>
    public const int FirstStartLevel = 4, LastStartLevel = 40;

    public static DailyCourse Today(DateTime utcNow) => new(DateOnly.FromDateTime(utcNow), Counted: true);

    /// <summary>The course of <paramref name="date"/>, counted when that date is today's (UTC).</summary>
    public static DailyCourse Of(DateOnly date, DateTime utcNow) => new(date, date == DateOnly.FromDateTime(utcNow));

    /// <summary>The date as a record and the store keep it: YYYYMMDD.</summary>
    public int DateNumber => Date.Year * 10_000 + Date.Month * 100 + Date.Day;

    public string DateText => Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A date in YYYYMMDD, or null when it is none.</summary>
    public static DateOnly? DateOf(int number) =>
        DateOnly.TryParseExact(number.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) && number > 0
            ? date : null;

    /// <summary>FNV-1a of the date's text, stirred: nothing but the date decides it.</summary>
    public ulong Seed
    {
        get
        {
            ulong h = 0xCBF29CE484222325UL;
            foreach (char c in "Blotwork daily " + DateText) h = (h ^ c) * 0x100000001B3UL;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            return h ^ (h >> 33);
        }
    }

    public int StartLevel => new Rng(Seed).Range(FirstStartLevel, LastStartLevel + 1);

    /// <summary>The store the course is played on: a fresh start at its first level, the player's own settings, and the daily's keys.</summary>
    public List<KeyValuePair<string, int>> StartingStore(IPreferenceStore player)
    {
        var keys = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            [PrefKeys.FirstComer_Tabriel] = 1,
            [PrefKeys.DisplayLvlNo] = StartLevel,
            [PrefKeys.OrgTab_LevelNo] = LevelPlan.Positions(StartLevel).First,
            [PrefKeys.YouRFirstTimeVisit] = 1,
            [PrefKeys.FireHintShown] = 1,
            [PrefKeys.ControlHintsShown] = 1,
        };
        foreach (var key in PlayerSettings)
            if (player.HasKey(key)) keys[key] = player.GetInt(key);
        if (Counted)
            foreach (var key in DailyKeys.All)
                if (player.HasKey(key)) keys[key] = player.GetInt(key);
        return keys.ToList();
    }

    /// <summary>How the player likes the game to sound, look and go: none of them changes the course (a slower game is no day's best).</summary>
    private static readonly string[] PlayerSettings =
    {
        PrefKeys.Sound, PrefKeys.Music, PrefKeys.SoundVolume, PrefKeys.MusicVolume, PrefKeys.ReduceMotion, PrefKeys.Language,
        PrefKeys.Smoothing, PrefKeys.FrameTime, PrefKeys.GameSpeed,
    };
}
