using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Daily;

/// <summary>The daily run's result card: the score and how it was made, the day's best and the streak; COPY and CLOSE.</summary>
public sealed class DailyCard : Component
{
    public GameObject Screen = null!;
    public TextLabel Score = null!;
    public TextLabel Detail = null!;
    public TextLabel Bonus = null!;
    public TextLabel DayBest = null!;
    public TextLabel Streak = null!;
    public GameObject Copied = null!;
    private DailyResult? _shown;

    public void Show(DailyResult result)
    {
        _shown = result;
        Score.Text = DecimalText.Of(result.Score);
        Detail.Text = $"{DecimalText.Of(result.Faces)} faces · {DecimalText.Of(result.LevelsPassed)}/{DecimalText.Of(DailyCourse.LevelCount)} levels";
        Bonus.Text = result.Bonus > 0 ? $"Time bonus +{DecimalText.Of(result.Bonus)}" : "";
        DayBest.Text = $"Day's best {DecimalText.Of(result.DayBest)}";
        Streak.Text = $"Streak {DecimalText.Of(result.Streak)}";
        Copied.SetActive(false);
        Screen.SetActive(true);
    }

    /// <summary>The share line on the clipboard, and a word that it is there.</summary>
    public void Copy()
    {
        if (_shown is null) return;
        Runtime.Services.Get<IClipboard>()?.SetText(_shown.ShareLine());
        Runtime.Log("daily: the result line is on the clipboard");
        Copied.SetActive(true);
    }

    /// <summary>Back to the main game, where the host can take the player there.</summary>
    public void Close() => Runtime.Services.Get<IDailyChallenge>()?.Leave();
}
