using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// The level-passed screen: a dimmed backdrop that drops in, a panel that slides in with the numbers, the best score and the
/// next-level control.
/// </summary>
public static class PassedLayout
{
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var levels = ctx.Levels;
        var canvas = UiKit.Canvas(rt, "PassedCanvas", 10);

        // Rests above the screen. On a pass it comes down at once and fades in, and for the next shape it fades out quickly
        // (it keeps taps from the play area until it has gone) before going back up: a dim rectangle sliding over the screen
        // would show its hard edge as a band.
        var dim = UiKit.Image(canvas, $"{nameof(Levels)}.{nameof(Levels.Bg4Passed)}", art.White, ReferenceScreen.Centre - new Vector2(0, ReferenceScreen.Height), ReferenceScreen.Size, new Vector4(0.02f, 0.02f, 0.08f, 0.6f), blocksTaps: true);
        var dimAnim = dim.Object.Add<Animator>();
        var onScreen = new Vector3(0, ReferenceScreen.Height, 0);
        dimAnim.AddState(new AnimState("Glowing", 0.6f) { Ease = Ease.PingPong, MoveFrom = onScreen, MoveTo = onScreen, OpacityFrom = 0.8f, OpacityTo = 1f });
        dimAnim.AddState(new AnimState("Congo_Down", 0.4f) { MoveFrom = onScreen, MoveTo = onScreen, OpacityFrom = 0f, OpacityTo = 1f });
        dimAnim.AddState(new AnimState("Congo_Up", 0.15f)
        {
            MoveFrom = onScreen, MoveTo = onScreen, OpacityFrom = 1f, OpacityTo = 0f,
            OnEnd = player => player.Transform.LocalPosition -= onScreen,
        });
        levels.Bg4Passed = dimAnim;

        // Rests off the right edge; slides to the middle, then out to the left.
        var panel = UiKit.Image(canvas, $"{nameof(Levels)}.{nameof(Levels.LvlPassed_UI)}", art.Panel, new Vector2(900, 520), new Vector2(470, 430), new Vector4(0.12f, 0.1f, 0.22f, 0.95f), blocksTaps: true);
        var p = panel.Object;
        var best = p.Add<AssignHighScore>();
        var slide = p.Add<Animator>();
        // The best score is raised as the panel comes to rest: a run that passes levels and stops without a loss keeps its
        // score. The play screen's best follows at once, as it does after a loss.
        slide.AddState(new AnimState("SideBySide", 0.5f)
        {
            Ease = Ease.OutBack, MoveFrom = Vector3.Zero, MoveTo = new Vector3(-ReferenceScreen.Width, 0, 0),
            OnEnd = _ =>
            {
                best.Calculate_AssignHighScore();
                levels.HIghScoresss.Text = best.Assign_HighScore.Text;
            },
        });
        slide.AddState(new AnimState("Side2", 0.4f) { Ease = Ease.InOut, MoveFrom = new Vector3(-ReferenceScreen.Width, 0, 0), MoveTo = new Vector3(-2 * ReferenceScreen.Width, 0, 0) });
        levels.LvlPassed_UI = slide;

        UiKit.Label(p, "PassedCaption", "LEVEL", new Vector2(0, -160), new Vector2(300, 40), 30f, new Vector4(1, 1, 1, 0.7f)).TextKey = "passed.level";
        levels.Dynamic2 = UiKit.Label(p, $"{nameof(Levels)}.{nameof(Levels.Dynamic2)}", "1", new Vector2(0, -100), new Vector2(300, 90), 84f, new Vector4(1f, 0.84f, 0.3f, 1f));
        UiKit.Label(p, "PassedTitle", "COMPLETE!", new Vector2(0, -30), new Vector2(440, 60), 48f).TextKey = "passed.complete";
        UiKit.Label(p, "NextCaption", "NEXT LEVEL", new Vector2(-66, 40), new Vector2(296, 40), 26f, new Vector4(1, 1, 1, 0.7f)).TextKey = "passed.next";
        levels.Dynamic1 = UiKit.Label(p, $"{nameof(Levels)}.{nameof(Levels.Dynamic1)}", "2", new Vector2(132, 40), new Vector2(90, 50), 40f);
        UiKit.Label(p, "PassedBestCaption", "BEST", new Vector2(-66, 78), new Vector2(296, 28), 22f, new Vector4(1, 1, 1, 0.7f)).TextKey = "hud.best";
        best.Assign_HighScore = UiKit.Label(p, $"{nameof(AssignHighScore)}.{nameof(AssignHighScore.Assign_HighScore)}", "0", new Vector2(132, 78), new Vector2(160, 30), 26f, new Vector4(1f, 0.84f, 0.3f, 1f));
        var next = UiKit.Button(p, $"{nameof(Fill_AccordParts)}.{nameof(Fill_AccordParts.touchTonxt_FromPassScreen)}", $"{nameof(Levels)}.{nameof(Levels.TouchTo_NxtShape)}", levels.TouchTo_NxtShape, art.Pill,
            new Vector2(0, 140), new Vector2(260, 84), new Vector4(0.3f, 0.85f, 0.45f, 1f), "NEXT", 40f);
        UiKit.Keyed(next, "passed.go");
        ProgressOf(ctx).touchTonxt_FromPassScreen = next;
    }

    private static Fill_AccordParts ProgressOf(PlayContext ctx) =>
        ctx.Hud.FindDescendant($"{nameof(Fill_AccordParts)}.{nameof(Fill_AccordParts.HealthBar)}")!.Require<Fill_AccordParts>();
}
