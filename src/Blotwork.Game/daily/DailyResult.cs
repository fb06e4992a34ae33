namespace Blotwork.Game.Daily;

/// <summary>How a daily run ended: faces painted, levels passed and the time bonus, and where the player stands that day.</summary>
public sealed record DailyResult(DailyCourse Course, int Faces, int LevelsPassed, int Bonus, int DayBest, int Streak)
{
    public int Score => Faces + Bonus;

    /// <summary>What COPY puts on the clipboard: the date, the faces and the levels, nothing of the course itself.</summary>
    public string ShareLine()
    {
        var bar = new string('▰', LevelsPassed) + new string('▱', DailyCourse.LevelCount - LevelsPassed);
        var line = $"Blotwork daily {Course.DateText} · {Faces} faces · {LevelsPassed}/{DailyCourse.LevelCount} levels {bar}";
        return Bonus > 0 ? $"{line} · {Score} points" : line;
    }
}
