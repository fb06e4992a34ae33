using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// The finishing touches of the play screen, laid over what the other layouts built: the next-level control pops in when
/// it appears, the level-passed panel keeps its proportions on the reference area, and the effects wear the theme from
/// their first frame on.
/// </summary>
public static class PresentationLayout
{
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;

        // The next-level control appears once the bar has drained after a pass: it pops in rather than blinking on.
        var next = Find(rt, $"{nameof(Fill_AccordParts)}.{nameof(Fill_AccordParts.touchTonxt_FromPassScreen)}");
        var pop = next.Add<Animator>();
        pop.AddState(new AnimState("FillS", 0.45f) { Ease = Ease.OutBack, ScaleFrom = new Vector3(0.35f), ScaleTo = Vector3.One, OpacityFrom = 0f, OpacityTo = 1f });
        next.Add<Start_Enabled>().FillS = pop;

        // The level-passed panel keeps its reference proportions within the passed screen's full-screen backdrop.
        var panel = Find(rt, $"{nameof(Levels)}.{nameof(Levels.LvlPassed_UI)}");
        var fit = panel.Add<BTScale>();
        fit.parentsize = Find(rt, $"{nameof(Levels)}.{nameof(Levels.Bg4Passed)}").Require<RectArea>();
        var panelSize = panel.Require<RectArea>().Size;
        (fit.realwidth, fit.realheight) = (panelSize.X, panelSize.Y);

        // The tap ring takes the fill colour of the theme in force when it is shown.
        var tap = ctx.Effects.TapRing.Require<SelfKill>();
        tap.M_Particle = true;
        tap.Partsys = ctx.Effects.TapRing.Require<ParticleSystem>();

        // The score pop-up gets its "+level" text before its first frame; until then a clone drawn in the frame it was made
        // would flash the template's text in white.
        ctx.Effects.ScorePopUp.Require<TextLabel>().Text = "";

        // Praise words in the theme's accent; the glints of a burst in the accent over the burst's paint tint.
        foreach (var praise in ctx.Effects.Praise)
            praise.Add<SetInstaneColor>().txtColorAsObjClr = true;
        var glints = ctx.Effects.Burst.FindDescendant("Glints") ?? throw new InvalidOperationException("the burst has no glints");
        glints.Add<SetInstaneColor>().UseColorOverLifeTime = true;
    }

    private static GameObject Find(Runtime rt, string name) =>
        rt.FindObject(name) ?? throw new InvalidOperationException($"the play screen has no '{name}'");
}
