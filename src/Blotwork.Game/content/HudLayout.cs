/*
 * Builds the play screen's canvas in one pass and wires each widget into the component that drives
 * it. Build takes what the context already holds (runtime, art, levels, effects, themes), then
 * writes the canvas and the current score label back to it. MotionLayout reads both and
 * GuidanceLayout hangs its hints on the canvas, so they must run after this. Children are created
 * from back to front, so moving a creation line can change what covers what. Components without a
 * picture of their own get separate runtime objects, and only the widgets hang under the canvas.
 */
using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>The play screen: the tap area, score, best, stars, level progress, ball counters, launcher picture and guidance.</summary>
public static class HudLayout
{
    /// <summary>
    /// Shared by the glow and the launcher picture, so both move together. MotionLayout's two round
    /// controls use the same height, 892, as literals, so they don't follow a change here.
    /// </summary>
    public static readonly Vector2 LauncherPicture = new(300f, 892f);
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// Meant to run once for a context: a second call would create another "Hud" canvas and another
    /// set of components, and point the context at the new ones.
    /// </summary>
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var hud = UiKit.Canvas(rt, "Hud", 0);
        ctx.Hud = hud;

        // First child: everything else on the screen lies above the tap area.
        var shoot = UiKit.Panel(hud, $"{nameof(Shoot)}.{nameof(Shoot.ShootNow)}", ReferenceScreen.Centre, ReferenceScreen.Size);
        var shooter = rt.Create("Shoot").Add<Shoot>();
        var tapArea = shoot.Add<Button>();
        tapArea.Operation = $"{nameof(Shoot)}.{nameof(Shoot.ShootNow)}";
        // A shot fires the moment the finger lands; waiting for the release would make the aim late.
        tapArea.ActsOnPress = true;
        // Plain assignment replaces any handler already there, so it must come before the +=
        // further down and the one in GuidanceLayout, which finds this button by its object name.
        tapArea.OnPress = shooter.ShootNow;

        var levels = ctx.Levels;
        UiKit.Label(hud, "BestCaption", "BEST", new Vector2(70, 40), new Vector2(120, 30), 22f, Soft).TextKey = "hud.best";
        levels.HIghScoresss = UiKit.Label(hud, $"{nameof(Levels)}.{nameof(Levels.HIghScoresss)}", "0", new Vector2(70, 74), new Vector2(130, 44), 36f);
        levels.CurntUserScr = UiKit.Label(hud, $"{nameof(Levels)}.{nameof(Levels.CurntUserScr)}", "0", new Vector2(300, 150), new Vector2(320, 100), 92f);
        ctx.CurrentScoreLabel = levels.CurntUserScr;

        UiKit.Image(hud, "StarIcon", art.Star, new Vector2(496, 64), new Vector2(46, 46), new Vector4(1f, 0.84f, 0.25f, 1f));
        var stars = rt.Create("AddingStar").Add<AddingStar>();
        stars.txt_Show = UiKit.Label(hud, $"{nameof(AddingStar)}.{nameof(AddingStar.txt_Show)}", "0", new Vector2(553, 64), new Vector2(84, 46), 38f, align: TextAlign.Left);
        stars.PB_StarIn = ctx.Effects.StarPickUp;

        UiKit.Label(hud, "LevelCaption", "LEVEL", new Vector2(300, 40), new Vector2(160, 30), 22f, Soft).TextKey = "hud.level";
        levels.LvlNo = UiKit.Label(hud, $"{nameof(Levels)}.{nameof(Levels.LvlNo)}", "1", new Vector2(300, 74), new Vector2(160, 44), 38f);

        // The level progress: current level, the bar, next level.
        var frame = UiKit.Panel(hud, "ProgressFrame", new Vector2(300, 236), new Vector2(300, 34));
        // The animator sits on the frame, the parent of the back and the bar. The two level badges
        // hang on the canvas instead, so they are not part of what it scales.
        var pulse = frame.Add<Animator>();
        pulse.AddState(new AnimState("FillZero", 0.3f) { Ease = Ease.OutCubic, ScaleFrom = new Vector3(0.9f), ScaleTo = Vector3.One });
        pulse.AddState(new AnimState("FillAnim1", 0.35f) { Ease = Ease.Punch, ScaleTo = new Vector3(1.12f) });
        pulse.AddState(new AnimState("FillAnim2", 0.45f) { Ease = Ease.Punch, ScaleTo = new Vector3(1.2f) });
        UiKit.Image(frame, "ProgressBack", art.Pill, Vector2.Zero, new Vector2(300, 30), new Vector4(0f, 0f, 0f, 0.35f));
        // 292 by 22 inside a back of 300 by 30 leaves a rim of 4 units all round.
        var bar = UiKit.Image(frame, $"{nameof(Fill_AccordParts)}.{nameof(Fill_AccordParts.HealthBar)}", art.Pill, Vector2.Zero, new Vector2(292, 22), Vector4.One);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var progress = bar.Object.Add<Fill_AccordParts>();
        progress.HealthBar = bar;
        // The bar runs from 150 to 450 and this badge from 81 to 155, so it covers the bar's left
        // end by 5 units. The other badge does the same on the right, from 445.
        UiKit.Image(hud, "Txt1Badge", art.SoftCircle, new Vector2(118, 236), new Vector2(74, 74), new Vector4(1, 1, 1, 0.25f));
        levels.Txt1 = UiKit.Label(hud, $"{nameof(Levels)}.{nameof(Levels.Txt1)}", "1", new Vector2(118, 236), new Vector2(70, 50), 34f);
        UiKit.Image(hud, "Txt2Badge", art.SoftCircle, new Vector2(482, 236), new Vector2(74, 74), new Vector4(1, 1, 1, 0.25f));
        levels.Txt2 = UiKit.Label(hud, $"{nameof(Levels)}.{nameof(Levels.Txt2)}", "2", new Vector2(482, 236), new Vector2(70, 50), 34f);

        // The launcher picture sits where the 3D launcher projects, with a themed glow behind it.
        var glow = UiKit.Panel(hud, $"{nameof(Levels)}.{nameof(Levels.SIC)}", LauncherPicture + new Vector2(0, 6), new Vector2(250, 250));
        var glowImage = glow.Add<RawImage>();
        glowImage.Texture = art.SoftCircle.Texture;
        glowImage.Color = new Vector4(1, 1, 1, 0.5f);
        levels.SIC = glow.Add<SetInstaneColor>();
        var gun = UiKit.Panel(hud, $"{nameof(ChangeGun_Display)}.{nameof(ChangeGun_Display.Gun_Rimg)}", LauncherPicture, new Vector2(170, 170));
        var gunImage = gun.Add<RawImage>();
        // The picture shown first is the second launcher, so the themes must supply at least two.
        gunImage.Texture = ctx.Themes.Launchers[1];
        var guns = rt.Create("ChangeGun_Display").Add<ChangeGun_Display>();
        guns.Gun_Rimg = gunImage;
        guns.Guns = ctx.Themes.Launchers;

        // Despite the variable's name, this is not the component held in levels.SIC.
        var sic = rt.Create("FillColor").Add<FillColor>();
        sic.LineColors = ctx.Themes.FillColors;

        var balls = rt.Create("MyVal").Add<MyVal>();
        UiKit.Image(hud, "BallsIcon", art.SoftCircle, new Vector2(432, 968), new Vector2(34, 34), new Vector4(1f, 0.97f, 0.92f, 1f));
        // Right-aligned up to x = 517, where the slash's box begins. The total starts at 537,
        // where that box ends, and is left-aligned, so both numbers grow away from the slash.
        balls.txtDisplay = UiKit.Label(hud, $"{nameof(MyVal)}.{nameof(MyVal.txtDisplay)}", "0", new Vector2(482, 968), new Vector2(70, 50), 40f, align: TextAlign.Right);
        UiKit.Label(hud, "BallsSlash", "/", new Vector2(527, 968), new Vector2(20, 50), 34f, Soft);
        var total = rt.Create("TotsBals").Add<TotsBals>();
        total.txtDisplay = UiKit.Label(hud, $"{nameof(TotsBals)}.{nameof(TotsBals.txtDisplay)}", "0", new Vector2(562, 968), new Vector2(50, 50), 34f, Soft, TextAlign.Left);

        // Beside the column of social controls, below where the shape turns and above the launcher's ball.
        var guide = UiKit.Image(hud, $"{nameof(FNF)}.{nameof(FNF.ShuffleGuidence)}", art.Panel, new Vector2(392, 724), new Vector2(388, 104), new Vector4(0f, 0f, 0f, 0.55f));
        var guideText = UiKit.Label(guide.Object, "GuideText", "Paint every face once!\nNever hit a painted face.", Vector2.Zero, new Vector2(372, 96), 24f);
        guideText.TextKey = "hud.guide";
        guide.Object.SetActive(false);
        var fnf = rt.Create("FNF").Add<FNF>();
        fnf.ShuffleGuidence = guide.Object;
        var hideGuide = rt.Create("OffDemo").Add<OffDemo>();
        hideGuide.Guide_Off = guide.Object;
        // Added after ShootNow, so one press fires first and then reaches the component that holds
        // the guide.
        tapArea.OnPress += hideGuide.Press_Cntr;

        // Out of the way along the bottom edge, below the launcher and between the marker's spots: it only says that progress
        // is not being saved for now.
        var unsaved = UiKit.Label(hud, $"{nameof(UnsavedNotice)}.{nameof(UnsavedNotice.Line)}", "Progress can't be saved", new Vector2(300, 1012), new Vector2(280, 28), 16f, Soft);
        unsaved.TextKey = "hud.unsaved";
        unsaved.Object.SetActive(false);
        // The component lives on its own object, so it stays active while the line it holds is
        // switched off.
        rt.Create("UnsavedNotice").Add<UnsavedNotice>().Line = unsaved.Object;

        var tapEffect = rt.Create("Tummy").Add<Tummy>();
        tapEffect.particle = ctx.Effects.TapRing;
    }
}
