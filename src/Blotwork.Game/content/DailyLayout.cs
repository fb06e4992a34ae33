using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Daily;
using Blotwork.Game.Outcome;

namespace Blotwork.Game.Content;

/// <summary>
/// The daily challenge on the play screen: in the main game, the DAILY control where a host can start the course; in a
/// course, its badge, its rules and its result card, and a game-over screen that offers nothing (one life, no continue).
/// </summary>
public static class DailyLayout
{
    /// <summary>The main game's control that starts today's course.</summary>
    public const string OpenDaily = "Daily.Open";
    public const string CopyResult = $"{nameof(DailyCard)}.{nameof(DailyCard.Copy)}";
    public const string CloseCard = $"{nameof(DailyCard)}.{nameof(DailyCard.Close)}";
    // Level with SHARE, mirrored on the right: clear of everywhere a shape can reach.
    public static readonly Vector2 ControlAt = new(512, 684);
    private static readonly Vector2 ControlSize = new(144, 48);
    private static readonly Vector4 Card = new(0.13f, 0.11f, 0.24f, 1f);
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.75f);
    private static readonly Vector4 Sky = new(0.35f, 0.75f, 1f, 1f);
    private static readonly Vector4 Amber = new(1f, 0.58f, 0.2f, 1f);

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        if (rt.Services.Get<DailyCourse>() is { } course)
        {
            Course(ctx, course);
            return;
        }
        if (rt.Services.Get<IDailyChallenge>() is not { } daily) return;
        UiKit.Keyed(UiKit.Button(ctx.Hud, OpenDaily, OpenDaily, daily.Start, ctx.Art.Pill, ControlAt, ControlSize, Amber, "DAILY", 22f), "daily.open");
    }

    private static void Course(PlayContext ctx, DailyCourse course)
    {
        var rt = ctx.Runtime;
        var badge = UiKit.Image(ctx.Hud, "Daily.Badge", ctx.Art.Pill, ControlAt, ControlSize, new Vector4(0f, 0f, 0f, 0.4f)).Object;
        UiKit.Keyed(UiKit.Label(badge, "Daily.BadgeCaption", "DAILY", new Vector2(0, -8), new Vector2(136, 26), 20f, Palette.Gold), "daily.open");
        UiKit.Label(badge, "Daily.BadgeDate", course.DateText, new Vector2(0, 12), new Vector2(136, 20), 16f, Soft);

        // The game-over screen keeps only its dim, behind the result card: it offers no continue and no restart.
        var over = ctx.Reset.ResetBtn;
        over.FindDescendant("OverCard")!.SetActive(false);
        over.Get<Find_HighScore>()!.HighScore_txt.Object.SetActive(false);

        // The course scores faces painted, not the main game's points: its own count stands where the score does.
        var levels = ctx.Levels;
        foreach (var mainScore in new[] { levels.CurntUserScr.Object, levels.HIghScoresss.Object, ctx.Hud.FindDescendant("BestCaption")! })
            mainScore.SetActive(false);
        var rules = rt.Create(nameof(DailyRules)).Add<DailyRules>();
        rules.Course = course;
        rules.FacesLabel = UiKit.Label(ctx.Hud, $"{nameof(DailyRules)}.{nameof(DailyRules.FacesLabel)}", "0", new Vector2(300, 150), new Vector2(320, 100), 92f);
        rules.Card = ResultCard(ctx);
    }

    private static DailyCard ResultCard(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var canvas = UiKit.Canvas(rt, "DailyCanvas", 45);
        var screen = UiKit.Panel(canvas, $"{nameof(DailyCard)}.{nameof(DailyCard.Screen)}", ReferenceScreen.Centre, ReferenceScreen.Size, blocksTaps: true);
        var card = screen.Add<DailyCard>();
        card.Screen = screen;
        var back = UiKit.Image(screen, "DailyCardBack", OutcomeLayout.TallCard.Value, new Vector2(0, -10), new Vector2(500, 640), Card, blocksTaps: true).Object;
        var pop = back.Add<Animator>();
        pop.AddState(new AnimState("PopIn", 0.35f) { Ease = Ease.OutBack, ScaleFrom = new Vector3(0.7f), ScaleTo = Vector3.One });
        pop.PlayOnEnable = "PopIn";

        UiKit.Keyed(UiKit.Label(back, "DailyTitle", "DAILY", new Vector2(0, -256), new Vector2(420, 70), 56f, Palette.Gold), "daily.open");
        UiKit.Label(back, "DailyDate", ctx.Runtime.Services.Require<DailyCourse>().DateText, new Vector2(0, -204), new Vector2(400, 34), 26f, Soft);
        card.Score = UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.Score)}", "0", new Vector2(0, -120), new Vector2(400, 120), 110f);
        card.Detail = UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.Detail)}", "0 faces · 0/5 levels", new Vector2(0, -28), new Vector2(460, 36), 28f);
        card.Bonus = UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.Bonus)}", "", new Vector2(0, 12), new Vector2(460, 30), 24f, Palette.Mint);
        card.DayBest = UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.DayBest)}", "Day's best 0", new Vector2(0, 64), new Vector2(460, 34), 28f, Palette.Gold);
        card.Streak = UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.Streak)}", "Streak 0", new Vector2(0, 106), new Vector2(460, 34), 28f, Soft);
        UiKit.Keyed(UiKit.Button(back, CopyResult, CopyResult, card.Copy, art.Pill, new Vector2(0, 180), new Vector2(300, 70), Sky, "COPY", 32f), "daily.copy");
        card.Copied = UiKit.Keyed(UiKit.Label(back, $"{nameof(DailyCard)}.{nameof(DailyCard.Copied)}", "Copied!", new Vector2(0, 230), new Vector2(400, 28), 20f, Soft), "daily.copied").Object;
        var close = UiKit.Button(back, CloseCard, CloseCard, card.Close, art.Pill, new Vector2(0, 276), new Vector2(220, 52), Palette.Ghost, "CLOSE", 24f);
        UiKit.Keyed(close, "daily.close");
        close.AnswersBack = true;
        screen.SetActive(false);
        return card;
    }
}
