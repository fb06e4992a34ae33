/*
 * Plays whole shots through `PlayHarness` and checks what follows: painting, losing, praise, the
 * burst and the next shape. A tap fires a ball and, about 0.1 s later, arms the shot by setting
 * `GlobalPaint`; the armed shot then acts on the face under the aim line, or waits if there is
 * none. Striking an open face paints it, while striking a painted or pre-filled one ends the run.
 * Many tests therefore depend on exact frame counts between taps, reckoned at 60 frames a second.
 */
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Play;

public class ShotTests
{
    /// <summary>
    /// Counts balls by their `ApplyForce` component, both those waiting to be fired and those still
    /// flying.
    /// </summary>
    private static int Balls(PlayHarness game)
    {
        var balls = new List<ApplyForce>();
        game.Runtime.FindAll(balls);
        return balls.Count;
    }

    [Fact]
    public void A_shot_paints_the_face_under_the_aim_line_a_tenth_of_a_second_later()
    {
        var game = new PlayHarness().StartPlay();
        var face = game.Faces[0];
        int total = game.Shape.TotalParts;
        Assert.Equal(total.ToString(), game.Label("MyVal.txtDisplay"));
        game.AimAt(face);
        game.Tap();
        // Five frames fall short of the 0.1 s delay and two more carry the shot past it, so the
        // pair of checks pins the moment of painting from both sides.
        game.Step(5);
        Assert.False(face.IsPainted);
        game.Step(2);
        Assert.True(face.IsPainted);
        Assert.False(game.State.GlobalPaint);
        // Painting swaps what is drawn: the first child, which is the paint, turns on and the
        // face's own renderer turns off.
        Assert.True(face.Object.Children[0].ActiveSelf);
        Assert.False(face.Object.Get<Blotwork.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.Equal((total - 1).ToString(), game.Label("MyVal.txtDisplay"));
        Assert.Equal(total.ToString(), game.Label("TotsBals.txtDisplay"));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.ShootFace));
        // Other clips are filtered out, so this fixes the order of these three without depending
        // on any further sounds.
        Assert.Equal(new[] { ClipIndex.Shot, ClipIndex.Splat, ClipIndex.Points }, game.Runtime.Services.Get<IClipRecord>()!.Played.Select(p => p.Clip).Where(c => c is ClipIndex.Splat or ClipIndex.Points or ClipIndex.Shot));
    }

    [Fact]
    public void A_shot_into_a_gap_stays_armed_until_a_face_comes_under_the_aim_line()
    {
        var game = new PlayHarness().StartPlay();
        game.AimAtGap();
        game.Tap();
        // Long enough for the fired ball to be gone. The next one is loaded by a painting hit, so
        // none waits while the shot is still armed.
        game.Seconds(0.5);
        Assert.True(game.State.GlobalPaint);
        Assert.Equal(0, Balls(game));
        game.Tap(); // no ball: nothing happens
        Assert.True(game.State.GlobalPaint);

        var face = game.Faces[2];
        game.AimAt(face);
        // The shot is armed already, so no new 0.1 s delay applies and two frames are enough; the
        // hit also loads the next ball.
        game.Step(2);
        Assert.True(face.IsPainted);
        Assert.False(game.State.GlobalPaint);
        Assert.Equal(1, Balls(game));
    }

    [Theory]
    [InlineData(3, false)] // within 0.1 s: the first arming cancels the second, one face is painted
    [InlineData(9, true)]  // 0.15 s: painting arms again and strikes the face just painted
    public void A_second_tap_soon_after_the_first(int framesBetween, bool loses)
    {
        var game = new PlayHarness().StartPlay();
        var face = game.Faces[0];
        game.AimAt(face);
        game.Tap();
        // The tap itself accounts for one frame, hence one less here: 9 frames between taps means
        // 8 steps after the first.
        game.Step(framesBetween - 1);
        game.Tap();
        game.Seconds(0.6);
        Assert.Equal(loses, game.State.GameOver);
        // The losing second strike takes the paint flag off again, so the face ends unpainted
        // exactly when the run is lost.
        Assert.Equal(!loses, face.IsPainted);
        Assert.Equal(2, game.ClipCount(ClipIndex.Shot));
        Assert.Equal(loses ? 2 : 1, game.ClipCount(ClipIndex.Splat));
    }

    [Fact]
    public void Striking_a_painted_face_loses_with_vibration_and_a_pre_filled_one_without()
    {
        var game = new PlayHarness().StartPlay();
        var face = game.Faces[0];
        game.AimAt(face);
        game.Tap();
        // Ten frames outlast the arming delay, so the first shot has painted and is spent before
        // the second is fired.
        game.Step(10);
        Assert.True(face.IsPainted);
        game.Tap();
        game.Step(10);
        Assert.True(game.State.GameOver);
        Assert.True(face.Disp_GameOvr);
        Assert.False(face.IsPainted);
        Assert.Equal(1, game.Device.Vibrations);
        Assert.True(game.State.Reset.Live!.ResetBtn.ActiveSelf);
        Assert.False(face.CMC.Object.Get<Rotator>()!.Enabled);
        Assert.Same(face.Transform, game.State.Continueeed.Live!.Out_Face);
        Assert.NotNull(game.Runtime.FindObject("Decal(Clone)"));
        Assert.Equal(1, game.ClipCount(ClipIndex.RunLost));

        var second = new PlayHarness().StartPlay();
        var target = second.Faces[1];
        // Marked by hand so that the very first hit loses. This path must leave `Disp_GameOvr`
        // unset and the device still, unlike striking a face the player painted.
        target.PreFilled = true;
        second.AimAt(target);
        second.Tap();
        second.Step(10);
        Assert.True(second.State.GameOver);
        Assert.False(target.Disp_GameOvr);
        Assert.False(target.IsPainted);
        Assert.Equal(0, second.Device.Vibrations);
        Assert.Equal(1, second.ClipCount(ClipIndex.RunLost));
    }

    [Fact]
    public void While_the_run_is_lost_an_armed_shot_waits_and_taps_do_nothing()
    {
        var game = new PlayHarness().StartPlay();
        var face = game.Faces[0];
        game.AimAt(face);
        game.State.GameOver = true;
        // Both flags are set directly instead of firing, which isolates the rule that a lost run
        // holds back an armed shot even with an open face under the aim line.
        game.State.GlobalPaint = true;
        game.Step(5);
        Assert.True(game.State.GlobalPaint);
        Assert.False(face.IsPainted);
        int shots = game.ClipCount(ClipIndex.Shot);
        game.Tap();
        Assert.Equal(shots, game.ClipCount(ClipIndex.Shot));
    }

    [Fact]
    public void The_last_face_loads_no_ball_and_the_shape_bursts_then_is_replaced()
    {
        var game = new PlayHarness().StartPlay();
        var shape = game.Shape;
        game.ClearShape();
        Assert.Equal(shape.TotalParts, shape.FillNo);
        // The checks follow a timeline from the last hit: at 0.4 s the full shape still shows and
        // no ball is loaded, at 0.6 s it has burst and is hidden, and at 1.1 s the new shape and
        // its ball are in place.
        game.Seconds(0.4);
        Assert.Equal(0, Balls(game));
        Assert.False(game.State.AllowToMove);
        Assert.True(shape.MainShape.ActiveSelf);
        game.Seconds(0.2);
        Assert.False(shape.MainShape.ActiveSelf);
        Assert.Equal(1, game.ClipCount(ClipIndex.Burst));
        game.Seconds(0.5);
        Assert.True(shape.Object.IsRemoved);
        Assert.NotSame(shape, game.Shape);
        Assert.True(game.State.AllowToMove);
        Assert.Equal(1, Balls(game));
        Assert.Equal(game.Shape.TotalParts.ToString(), game.Label("MyVal.txtDisplay"));
    }

    [Fact]
    public void Three_painting_hits_in_one_streak_window_give_one_praise()
    {
        var game = new PlayHarness().StartPlay();
        // Lands two frames past a multiple of 120 whatever the starting frame. At frame 130 the
        // remainder is 10, so it steps 112 frames to 242. Starting just before a tick could split
        // the three hits over two windows.
        game.Step(120 - (int)(game.Runtime.Frame % 120) + 2); // just after a 2-second tick of the watcher
        var faces = game.Faces.Where(f => !f.PreFilled).Take(3).ToList();
        foreach (var f in faces)
        {
            game.AimAt(f);
            game.Tap();
            // With the tap's frame each hit takes about 10 frames, so all three fit well inside
            // the 120-frame window.
            game.Step(9);
        }
        Assert.Equal(1, game.ClipCount(ClipIndex.Praise));
        Assert.NotNull(game.Runtime.Roots.FirstOrDefault(r => r.Name.StartsWith("Praise ", StringComparison.Ordinal)));
        Assert.Equal(0, game.State.Instance_Ball.Live!.count);
    }

    /// <summary>Paints the shape's faces one shot at a time, each ball gone before the next shot, until <paramref name="left"/> remain.</summary>
    private static List<Ball_Touched> PaintAllBut(PlayHarness game, int left)
    {
        // The list is fixed before painting starts and returned whole, so the faces left open are
        // its last entries: `open[^1]` after leaving one, `open[^2]` and `open[^1]` after leaving
        // two.
        var open = game.Faces.Where(f => !f.PreFilled).ToList();
        foreach (var f in open.Take(open.Count - left))
        {
            game.AimAt(f);
            game.Tap();
            game.Step(25);
        }
        return open;
    }

    [Theory]
    [InlineData(8, false)]  // 0.13 s, the last face under the aim line all along
    [InlineData(8, true)]   // the first shot waits in a gap until the last face comes under the aim line
    [InlineData(11, true)]  // 0.18 s
    [InlineData(14, true)]  // 0.23 s, just before the fired ball is removed
    public void A_double_tap_on_the_last_face_clears_the_shape_and_the_second_arming_strikes_nothing(int framesBetween, bool firstIntoGap)
    {
        var game = new PlayHarness().StartPlay();
        var shape = game.Shape;
        var open = PaintAllBut(game, 1);
        var last = open[^1];
        if (firstIntoGap) game.AimAtGap();
        else game.AimAt(last);
        game.Tap();
        game.Step(framesBetween - 1);
        game.Tap();
        // Aimed again after the second tap, which brings the face under a shot that has been
        // waiting in a gap; where the aim was there already this changes nothing.
        game.AimAt(last);
        game.Step(2);
        Assert.True(last.IsPainted);
        Assert.Equal(shape.TotalParts, shape.FillNo);

        // Gives the second tap time to arm. It meets a completed shape, so it must neither lose
        // the run nor leave `GlobalPaint` set.
        game.Seconds(0.5);
        Assert.False(game.State.GameOver);
        Assert.False(Losses.ScreenShows(game));
        Assert.False(game.State.GlobalPaint);
        Assert.Equal(0, game.ClipCount(ClipIndex.RunLost));
        // By now the next shape has arrived. An arming carried over would have painted one of its
        // faces, which the check below rules out.
        game.Seconds(0.7);
        Assert.NotSame(shape, game.Shape);
        Assert.True(game.State.AllowToMove);
        Assert.DoesNotContain(game.Faces, f => f.IsPainted);
        Assert.False(Losses.ScreenShows(game));
    }

    [Fact]
    public void A_ball_still_flying_from_the_face_before_cannot_strike_the_completed_shape()
    {
        var game = new PlayHarness().StartPlay();
        var shape = game.Shape;
        var open = PaintAllBut(game, 2);
        // First of the two remaining faces; its ball must still be flying when the last face is
        // painted, so the wait is kept to 7 frames and not the 25 used while clearing the others.
        game.AimAt(open[^2]);
        game.Tap();
        game.Step(7); // painted; the next ball waits while the first still flies
        game.AimAt(open[^1]);
        game.Tap();   // the waiting ball, at the last face
        game.Tap();   // none waits: the ball still flying is fired again and arms a frame after the first
        game.Seconds(0.5);
        Assert.Equal(shape.TotalParts, shape.FillNo);
        Assert.False(game.State.GameOver);
        Assert.False(Losses.ScreenShows(game));
        game.Seconds(0.7);
        Assert.NotSame(shape, game.Shape);
        Assert.False(game.State.GlobalPaint);
        Assert.DoesNotContain(game.Faces, f => f.IsPainted);
    }
}
