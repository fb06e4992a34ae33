using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>The game-over screen and the objects of the outcome: the reset holder and the continue controller.</summary>
public static class OutcomeLayout
{
    public static void Build(PlayContext ctx, TempInstance restarts)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var canvas = UiKit.Canvas(rt, "GameOverCanvas", 30);
        var screen = UiKit.Image(canvas, "Reset.ResetBtn", art.White, new Vector2(300, 516), new Vector2(600, 1032), new Vector4(0.03f, 0.02f, 0.08f, 0.7f), blocksTaps: true).Object;
        UiKit.Label(screen, "GameOverTitle", "OOPS!", new Vector2(0, -180), new Vector2(500, 100), 84f, new Vector4(1f, 0.45f, 0.45f, 1f)).TextKey = "over.title";
        UiKit.Button(screen, "TempInstance.ResetCurntScene", "TempInstance.ResetCurntScene", () =>
        {
            restarts.ResetCurntScene();
            screen.SetActive(false);
        }, art.Pill, new Vector2(0, 200), new Vector2(300, 90), new Vector4(0.35f, 0.75f, 1f, 1f), "RETRY", 40f);
        screen.SetActive(false);

        ctx.Reset.ResetBtn = screen;
        ctx.Reset.DecalPrefeb = ctx.Effects.Decal;
        ctx.Reset.SpiteParticleEffect = ctx.Effects.Splash;
        ctx.Reset.ExploParticles = ctx.Effects.Burst;
        ctx.Reset.ttrt = ctx.Effects.StarSparkle;

        var cont = rt.Create("Continueeed").Add<Continueeed>();
        cont.ResetBtn = screen;
        cont.FillingColor = new Material("Paint", Vector4.One);
        cont.TagAlert = screen.Add<Animator>();
        cont.RatUsScreen = rt.Create("Continueeed.RatUsScreen");
        cont.RatUsScreen.SetActive(false);
    }
}
