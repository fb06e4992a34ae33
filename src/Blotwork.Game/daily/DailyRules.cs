using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Daily;

/// <summary>
/// The daily challenge's rules over the game's own play: one life and no continue, five levels, and a score of the faces
/// painted, with a bonus for the time left under par when the course is finished. At the end the result card comes up.
/// </summary>
public sealed class DailyRules : Component
{
    /// <summary>Seconds between a lost run and the card, so the player sees what was struck.</summary>
    public const float CardAfterLoss = 0.8f;
    /// <summary>Seconds between the last level passed and the card: the celebration plays first.</summary>
    public const float CardAfterFinish = 2.2f;

    public DailyCourse Course = null!;
    public DailyCard Card = null!;
    /// <summary>The faces painted so far, where the main game shows its score.</summary>
    public TextLabel? FacesLabel;
    private int _facesShown = -1;
    private double _startedAt;
    private CheckMyChild? _shape;
    private int _facesBefore;
    private Action? _showCard;

    /// <summary>The run's result once it has ended; null while it goes on.</summary>
    public DailyResult? Result { get; private set; }

    /// <summary>Faces painted so far in the course.</summary>
    public int Faces => _facesBefore + (_shape?.FillNo ?? 0);

    /// <summary>Levels passed so far.</summary>
    public int LevelsPassed => Math.Clamp(this.Session().LvlsPlayed - Course.StartLevel, 0, DailyCourse.LevelCount);

    protected override void FirstFrame() => _startedAt = Runtime.GameTime;

    protected override void EveryFrame()
    {
        // Each new shape allows shooting again: the course is over, and stays so.
        if (Result is not null)
        {
            this.Session().AllowToMove = false;
            return;
        }
        Follow(CurrentShape.Of(Runtime));
        ShowFaces();
        if (this.Session().GameOver) End(finished: false);
        else if (LevelsPassed == DailyCourse.LevelCount) End(finished: true);
    }

    private void ShowFaces()
    {
        if (FacesLabel is null || Faces == _facesShown) return;
        _facesShown = Faces;
        FacesLabel.Text = DecimalText.Of(_facesShown);
    }

    /// <summary>A new shape: the faces of the one before are banked.</summary>
    private void Follow(CheckMyChild? shape)
    {
        if (ReferenceEquals(shape, _shape)) return;
        _facesBefore += _shape?.FillNo ?? 0;
        _shape = shape;
    }

    private void End(bool finished)
    {
        int faces = Faces;
        int bonus = finished ? Math.Max(0, DailyCourse.ParSeconds - (int)Math.Ceiling(Runtime.GameTime - _startedAt)) : 0;
        int score = faces + bonus;
        var store = this.Store();
        bool fullSpeed = Presentation.GameSpeed.PercentOf(Runtime.SlowestGameSpeed) == Presentation.GameSpeed.Full;
        var (best, streak) = Course.Counted ? DailyKeys.Count(store, Course, score, fullSpeed) : DailyKeys.Standing(store, Course, score);
        Result = new DailyResult(Course, faces, LevelsPassed, bonus, best, streak);
        CallLater(nameof(ShowCard), finished ? CardAfterFinish : CardAfterLoss, _showCard ??= ShowCard);
    }

    public void ShowCard()
    {
        Card.Show(Result!);
        CancelCalls(nameof(ShowCard));
    }
}
