using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Physics;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>
/// A bot that plays: before each frame it predicts which face the aim line will hold when a shot fired now arms its paint,
/// and fires only when that face is unpainted and not pre-filled; it takes the next-level control, and after a loss it
/// continues when a continue is offered, else restarts the shape.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Fixed steps from a tap to the frame whose aiming ray meets the armed paint: 0.1 s of calls plus one frame.</summary>
    public const int StepsToArming = 8;

    private readonly Runtime _rt;
    private readonly IShotTiming? _timing;
    private long _nextDecision;

    /// <summary>A bot that fires as <paramref name="timing"/> decides, or only on a sure paint when none is given.</summary>
    public AutoPlayer(Runtime rt, IShotTiming? timing = null)
    {
        _rt = rt;
        _timing = timing;
    }

    public int ShotsFired { get; private set; }
    /// <summary>Shapes the bot met and how they ended: every shape is either cleared or lost at least once.</summary>
    public int ShapesCleared { get; private set; }
    public int Losses { get; private set; }

    private readonly List<Engine.Ui.Button> _buttons = new();
    // One event per control name, queued again at each press: the bot plays in the window too, and leaves no garbage.
    private readonly Dictionary<string, InputEvent.Press> _presses = new();
    private readonly List<ApplyForce> _balls = new();
    /// <summary>The faces a step before, at and a step after the arming moment.</summary>
    private readonly Ball_Touched?[] _aroundArming = new Ball_Touched?[3];
    private int _lossAttempts;
    // Lives, not just components: a cleared shape's root comes back as a later shape.
    private OneLife<CheckMyChild> _watched;
    private OneLife<CheckMyChild> _done;
    private bool _lostWatched;

    /// <summary>Controls the bot presses, in order of preference, when the game-over screen shows.</summary>
    public static readonly string[] AfterLoss =
    {
        $"{nameof(Continueeed)}.{nameof(Continueeed.Show_Video)}",
        $"{nameof(Continueeed)}.{nameof(Continueeed.Continuee_Game)}",
        $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.ResetBtn)}",
    };

    private static readonly string[] NextLevel = { $"{nameof(Levels)}.{nameof(Levels.TouchTo_NxtShape)}" };

    /// <summary>Overlays that wait for the player: the bot dismisses them.</summary>
    public static readonly string[] Dismiss =
    {
        "AdOverlay.Close",
        "SocialDialog.Cancel",
        $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.Close)}",
        $"{nameof(Reset)}.{nameof(Reset.Resume_Screen)}",
    };

    public void BeforeFrame()
    {
        var shape = CurrentShape.Of(_rt);
        Observe(shape);
        long frame = _rt.Frame + 1;
        if (frame < _nextDecision || _rt.SceneName != SceneNames.PlayScene) return;
        if (TryPressFirst(Dismiss)) { _nextDecision = frame + 30; return; }
        // A video that is still playing is watched to the end.
        if (_rt.FindObject("AdOverlay.Skip") is not null) return;
        if (_rt.Session().GameOver)
        {
            // Each way on is tried twice, so an offer that does nothing (no video to show, too few stars) gives way to the next.
            var choices = AfterLoss.AsSpan(Math.Min(_lossAttempts / 2, AfterLoss.Length - 1));
            if (TryPressFirst(choices)) { _lossAttempts++; _nextDecision = frame + 40; }
            return;
        }
        _lossAttempts = 0;
        var levels = _rt.Session().Levels.Live;
        if (levels is null) return;
        if (shape is null)
        {
            // Only after a pass (the count restarts at -1) does the next-level control bring a shape.
            if (levels.cnt == -1 && !levels.StopWhileSec && TryPressFirst(NextLevel)) _nextDecision = frame + 70;
            return;
        }
        if (!_rt.Session().AllowToMove || _rt.Session().GlobalPaint || !BallReady()) return;
        if (_timing?.FireNow(shape) ?? WillPaint(shape))
        {
            _rt.Queue(PressOf($"{nameof(Shoot)}.{nameof(Shoot.ShootNow)}"));
            ShotsFired++;
            _nextDecision = frame + 1;
        }
    }

    private void Observe(CheckMyChild? shape)
    {
        if (shape is not null && !_watched.Is(shape) && !_done.Is(shape))
        {
            _watched = new(shape);
            _lostWatched = false;
        }
        if (_watched.Of is not { } watched) return;
        if (_rt.Session().GameOver && !_lostWatched)
        {
            _lostWatched = true;
            Losses++;
        }
        if (watched.FillNo == watched.TotalParts && watched.TotalParts > 0 && !_rt.Session().GameOver)
        {
            if (!_lostWatched) ShapesCleared++;
            _done = _watched;
            _watched = default;
        }
    }

    private bool TryPressFirst(ReadOnlySpan<string> names)
    {
        _buttons.Clear();
        _rt.FindAll(_buttons);
        foreach (var name in names)
            foreach (var button in _buttons)
            {
                if (button.Object.Name != name && button.Operation != name) continue;
                if (!button.Interactable || !button.IsActiveAndEnabled) continue;
                _rt.Queue(PressOf(name));
                return true;
            }
        return false;
    }

    private InputEvent.Press PressOf(string name)
    {
        if (!_presses.TryGetValue(name, out var press)) _presses[name] = press = new InputEvent.Press(name);
        return press;
    }

    /// <summary>A ball waits at the launcher and none is in flight.</summary>
    public bool BallReady()
    {
        _balls.Clear();
        _rt.FindAll(_balls);
        if (_balls.Count == 0) return false;
        foreach (var b in _balls)
            if (b.Object.Get<ConstantForce>() is { Force: var f } && f != Vector3.Zero) return false;
        return true;
    }

    /// <summary>Sure to paint only when the same unpainted face holds the aim line from a step before to a step after arming.</summary>
    private bool WillPaint(CheckMyChild shape)
    {
        var spin = shape.Object.Get<Rotator>();
        var aim = _rt.FindFirst<ThrowRay>();
        if (spin is null || aim is null || !spin.IsActiveAndEnabled) return false;
        // A spin change before the paint arms would spoil the prediction: wait until the motion's next step has passed.
        var motion = shape.Object.Get<Crazy_Surface>();
        if (motion is not null && motion.NextScheduledAt() <= _rt.GameTime + (StepsToArming + 2) * _rt.FixedDelta) return false;
        // The shake of a painting hit moves the faces for a moment: wait until it has settled.
        if (shape.MainShape.GetInChildren<Engine.Animation.ClipAnimation>()?.Current is not null) return false;
        var around = _aroundArming;
        int seen = AimForecast.Faces(_rt, shape, spin, aim, StepsToArming - 1, around, stopAtMiss: true);
        if (seen < around.Length) return false;
        return AimForecast.Paintable(around[0]) && around[1] == around[0] && around[2] == around[0];
    }
}
