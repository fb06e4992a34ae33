using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// The screens of the outcome: the game-over screen with its continue offer, restart, options, new-best banner and alert;
/// the pause screen; the continue controller with the rating prompt's place; and the reset holder's templates.
/// </summary>
public static class OutcomeLayout
{
    private static readonly Vector4 Card = new(0.13f, 0.11f, 0.24f, 0.97f);
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.72f);
    private static readonly Vector4 Coral = new(1f, 0.45f, 0.45f, 1f);
    private static readonly Vector4 Sky = new(0.35f, 0.75f, 1f, 1f);
    private static readonly Vector4 Amber = new(1f, 0.58f, 0.2f, 1f);
    private static readonly Vector4 OfferBack = new(0.18f, 0.16f, 0.32f, 1f);
    private static readonly Vector4 Danger = new(0.92f, 0.28f, 0.34f, 1f);
    public static readonly Vector2 PauseControl = new(430f, 140f);
    /// <summary>The options menu's items: a gap between each and the next, and one line of words in each.</summary>
    private static readonly Vector2 MenuItemSize = new(400, 56);
    /// <summary>The game-over card's control that plays this run back.</summary>
    public const string WatchThisRun = "OutcomeMenu.WatchThisRun";
    /// <summary>The options menu's control that plays the best run back.</summary>
    public const string WatchBestRun = "OutcomeMenu.WatchBestRun";

    // Drawn at the cards' own proportions, so their corners stay round instead of stretching.
    internal static readonly Lazy<Sprite> TallCard = new(() => new Sprite(GameArt.ToTexture("OverCard", Sprites.RoundedRect(250, 320, 22))));
    internal static readonly Lazy<Sprite> WideCard = new(() => new Sprite(GameArt.ToTexture("WideCard", Sprites.RoundedRect(220, 80, 20))));

    public static void Build(PlayContext ctx, TempInstance restarts)
    {
        var rt = ctx.Runtime;
        ctx.Reset.DecalPrefeb = ctx.Effects.Decal;
        ctx.Reset.SpiteParticleEffect = ctx.Effects.Splash;
        ctx.Reset.ExploParticles = ctx.Effects.Burst;
        ctx.Reset.ttrt = ctx.Effects.StarSparkle;

        var cont = rt.Create("Continueeed").Add<Continueeed>();
        cont.FillingColor = new Material("Paint", Vector4.One);
        cont.RatUsScreen = UiKit.Canvas(rt, $"{nameof(Continueeed)}.{nameof(Continueeed.RatUsScreen)}", 40);
        cont.RatUsScreen.SetActive(false);

        var canvas = UiKit.Canvas(rt, "GameOverCanvas", 30);
        var screen = GameOverScreen(ctx, canvas, cont, restarts);
        ctx.Reset.ResetBtn = screen;
        cont.ResetBtn = screen;
        PauseScreen(ctx);
    }

    /// <summary>The dimmed screen over the play area; hidden until a run is lost.</summary>
    private static GameObject GameOverScreen(PlayContext ctx, GameObject canvas, Continueeed cont, TempInstance restarts)
    {
        var art = ctx.Art;
        var screen = UiKit.Panel(canvas, $"{nameof(Reset)}.{nameof(Reset.ResetBtn)}", ReferenceScreen.Centre, ReferenceScreen.Size, blocksTaps: true);
        // Only the dim fades in. A fading card would show what its parts cover, such as the note under the offer.
        var dim = UiKit.Image(screen, "GameOverDim", art.White, Vector2.Zero, ReferenceScreen.Size, new Vector4(0.03f, 0.02f, 0.08f, 0.72f)).Object;
        var fade = dim.Add<Animator>();
        fade.AddState(new AnimState("Show", 0.25f) { OpacityFrom = 0f, OpacityTo = 1f });
        fade.PlayOnEnable = "Show";
        var over = screen.Add<Find_HighScore>();
        var result = screen.Add<RunResult>();

        var card = UiKit.Image(screen, "OverCard", TallCard.Value, new Vector2(0, -10), new Vector2(500, 640), Card, blocksTaps: true).Object;
        var pop = card.Add<Animator>();
        pop.AddState(new AnimState("PopIn", 0.35f) { Ease = Ease.OutBack, ScaleFrom = new Vector3(0.7f), ScaleTo = Vector3.One });
        pop.PlayOnEnable = "PopIn";

        // Two splashes of paint frame the title, in the card's top corners and clear of its text; their markers are stripped
        // while the screen shows.
        UiKit.Image(card, "OverSplatLeft", art.Splat, new Vector2(-205, -266), new Vector2(76, 76), new Vector4(1f, 0.45f, 0.45f, 0.85f)).Object.Add<tens>();
        UiKit.Image(card, "OverSplatRight", art.Splat, new Vector2(212, -272), new Vector2(56, 56), new Vector4(0.35f, 0.75f, 1f, 0.85f)).Object.Add<tens>();
        UiKit.Keyed(UiKit.Label(card, "GameOverTitle", "OOPS!", new Vector2(0, -262), new Vector2(332, 96), 72f, Coral), "over.title");
        UiKit.Keyed(UiKit.Label(card, "GameOverReason", "That face was already painted", new Vector2(0, -206), new Vector2(460, 34), 26f, Soft), "over.reason");
        result.Score = UiKit.Label(card, $"{nameof(RunResult)}.{nameof(RunResult.Score)}", "SCORE 0", new Vector2(-110, -172), new Vector2(210, 26), 24f, Palette.Gold);
        result.Best = UiKit.Label(card, $"{nameof(RunResult)}.{nameof(RunResult.Best)}", "BEST 0", new Vector2(110, -172), new Vector2(210, 26), 24f, Soft);

        ContinueOffer(ctx, card, over, cont);

        var restart = UiKit.Button(card, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.ResetBtn)}", $"{nameof(TempInstance)}.{nameof(TempInstance.ResetCurntScene)}", () =>
        {
            restarts.ResetCurntScene();
            screen.SetActive(false);
        }, art.Pill, new Vector2(0, 130), new Vector2(300, 84), Sky, "RETRY", 40f);
        UiKit.Keyed(restart, "over.retry");
        over.ResetBtn = restart;
        over.txtDispl = UiKit.Keyed(UiKit.Label(card, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.txtDispl)}", "Start this shape again", new Vector2(0, 194), new Vector2(440, 34), 22f, Soft), "over.retry_hint");

        // Where runs can be watched (a window), the options share their row with watching this run.
        var watching = ctx.Runtime.Services.Get<IRunWatching>();
        // Made before the menu, which covers it while open.
        if (watching is not null)
            UiKit.Keyed(UiKit.Button(card, WatchThisRun, WatchThisRun, () => watching.Watch(WatchedRun.ThisRun), art.Pill, new Vector2(120, 268), new Vector2(226, 56), Sky, "WATCH AGAIN", 22f), "over.watch_run");
        var menu = OptionsMenu(ctx, card, cont, watching, BoardLayout.Build(ctx));
        var menuButton = UiKit.Button(card, $"{nameof(Tmpos)}.{nameof(Tmpos.Exit_Btn)}", "OutcomeMenu.Open", () => menu.SetActive(true), art.Pill,
            new Vector2(watching is null ? 0 : -120, 268), new Vector2(watching is null ? 190 : 226, 56), Palette.Ghost, "OPTIONS", watching is null ? 26f : 22f);
        UiKit.Keyed(menuButton, "over.options");
        menu.Add<Tmpos>().Exit_Btn = menuButton.Object;

        NewBestBanner(ctx, canvas, over);
        cont.TagAlert = StarsAlert(ctx, canvas);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The continue offer: for stars (the star, its price) or after a video; the screen shows one of the two.</summary>
    private static void ContinueOffer(PlayContext ctx, GameObject card, Find_HighScore over, Continueeed cont)
    {
        var art = ctx.Art;
        // The offer covers this note; once no continue is offered the note tells why the restart is all there is.
        UiKit.Keyed(UiKit.Label(card, "NoContinueNote", "No more continues\nfor this shape", new Vector2(0, -50), new Vector2(440, 100), 30f, Soft), "over.no_continue");
        var offer = UiKit.Image(card, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.StarUsing)}", WideCard.Value, new Vector2(0, -50), new Vector2(440, 220), OfferBack).Object;
        over.StarUsing = offer;
        UiKit.Keyed(UiKit.Label(offer, "ContinueCaption", "CONTINUE?", new Vector2(0, -74), new Vector2(400, 44), 36f, Palette.Gold), "over.continue");

        var stars = UiKit.Panel(offer, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.Heart_Icon)}", new Vector2(0, 10), new Vector2(380, 96));
        over.Heart_Icon = stars;
        var forStars = UiKit.Button(stars, $"{nameof(Continueeed)}.{nameof(Continueeed.Continuee_Game)}", $"{nameof(Continueeed)}.{nameof(Continueeed.Continuee_Game)}", cont.Continuee_Game, art.Pill, Vector2.Zero, new Vector2(380, 96), Amber);
        var star = UiKit.Image(forStars.Object, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.HeartIcon)}", art.Star, new Vector2(-124, 0), new Vector2(60, 60), new Vector4(1f, 0.95f, 0.55f, 1f)).Object;
        over.HeartIcon = Pulse(star);
        over.Use_txt = UiKit.Label(forStars.Object, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.Use_txt)}", DecimalText.Of(Continueeed.ContinuePrice), new Vector2(-76, 0), new Vector2(44, 60), 42f);
        UiKit.Keyed(UiKit.Label(forStars.Object, "ContinueForStars", "CONTINUE", new Vector2(58, 0), new Vector2(216, 60), 28f), "over.continue_stars");

        var video = UiKit.Panel(offer, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.Video_Icon)}", new Vector2(0, 10), new Vector2(380, 96));
        over.Video_Icon = video;
        var afterVideo = UiKit.Button(video, $"{nameof(Continueeed)}.{nameof(Continueeed.Show_Video)}", $"{nameof(Continueeed)}.{nameof(Continueeed.Show_Video)}", cont.Show_Video, art.Pill, Vector2.Zero, new Vector2(380, 96), Palette.Mint);
        var play = UiKit.Image(afterVideo.Object, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.VideoIcon)}", art.Play, new Vector2(-124, 0), new Vector2(56, 56)).Object;
        over.VideoIcon = Pulse(play);
        UiKit.Keyed(UiKit.Label(afterVideo.Object, "WatchVideo", "WATCH VIDEO", new Vector2(44, 0), new Vector2(236, 60), 28f), "over.watch");

        UiKit.Keyed(UiKit.Label(offer, "OfferHint", "Carry on with this shape", new Vector2(0, 84), new Vector2(420, 34), 22f, Soft), "over.offer_hint");
    }

    /// <summary>Reload, wipe and the links, over the card; while it shows, its opening control hides.</summary>
    private static GameObject OptionsMenu(PlayContext ctx, GameObject card, Continueeed cont, IRunWatching? watching, GameObject? board)
    {
        var art = ctx.Art;
        var reset = ctx.Reset;
        var menu = UiKit.Image(card, "OutcomeMenu", TallCard.Value, Vector2.Zero, new Vector2(500, 640), Opaque(Card), blocksTaps: true).Object;
        UiKit.Keyed(UiKit.Label(menu, "OutcomeMenuTitle", "OPTIONS", new Vector2(0, -256), new Vector2(400, 70), 50f), "over.options");
        // With more items they close up and, with the most, grow slimmer, keeping their gaps, above the wipe, which stays apart.
        float y = watching is null ? -168 : board is null ? -183 : -186, step = watching is null ? 76 : board is null ? 68 : 56;
        var size = board is not null && watching is not null ? MenuItemSize with { Y = 48 } : MenuItemSize;
        if (watching is not null)
        {
            MenuItem(ctx, menu, WatchBestRun, () => watching.Watch(WatchedRun.BestRun), y, Palette.Mint, "WATCH MY BEST RUN", "over.watch_best", size);
            y += step;
        }
        if (board is not null)
        {
            MenuItem(ctx, menu, BoardLayout.OpenBoard, () => board.SetActive(true), y, Palette.Mint, "RUNS", "board.title", size);
            y += step;
        }
        MenuItem(ctx, menu, $"{nameof(Reset)}.{nameof(Reset.Restart_Only)}", reset.Restart_Only, y, Sky, "NEW RUN", "over.reload", size);
        MenuItem(ctx, menu, $"{nameof(GoogleMobileAdsDemoScript)}.{nameof(GoogleMobileAdsDemoScript.RateUs)}", () => ctx.Runtime.Session().Ads.Live?.RateUs(), y + step, Palette.Ghost, "RATE US", "over.rate", size);
        MenuItem(ctx, menu, $"{nameof(GoogleMobileAdsDemoScript)}.{nameof(GoogleMobileAdsDemoScript.MoreGames)}", () => ctx.Runtime.Session().Ads.Live?.MoreGames(), y + 2 * step, Palette.Ghost, "MORE GAMES", "over.more_games", size);
        MenuItem(ctx, menu, $"{nameof(Continueeed)}.{nameof(Continueeed.PrivacyLink)}", cont.PrivacyLink, y + 3 * step, Palette.Ghost, "PRIVACY", "over.privacy", size);
        GameObject? confirm = null;
        MenuItem(ctx, menu, "OutcomeMenu.AskWipe", () => confirm!.SetActive(true), 160, Danger, "ERASE ALL PROGRESS", "over.wipe");
        UiKit.Keyed(UiKit.Label(menu, "WipeHint", "Stars, best score and levels are lost", new Vector2(0, 210), new Vector2(460, 30), 20f, Soft), "over.wipe_hint");
        var back = UiKit.Button(menu, "OutcomeMenu.Close", "OutcomeMenu.Close", () => menu.SetActive(false), art.Pill, new Vector2(0, 272), new Vector2(200, 56), Palette.Ghost, "BACK", 26f);
        UiKit.Keyed(back, "over.back");
        back.AnswersBack = true;
        // Last, so it lies over everything of the menu.
        confirm = WipeConfirmation(ctx, menu);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>The wipe asks first, over the whole menu: erase, or keep everything (also Escape).</summary>
    private static GameObject WipeConfirmation(PlayContext ctx, GameObject menu)
    {
        var art = ctx.Art;
        var ask = UiKit.Image(menu, "OutcomeMenu.WipeConfirmation", TallCard.Value, Vector2.Zero, new Vector2(500, 640), Opaque(Card), blocksTaps: true).Object;
        UiKit.Keyed(UiKit.Label(ask, "WipeQuestion", "Erase all progress?", new Vector2(0, -120), new Vector2(440, 80), 40f, Coral), "over.wipe_ask");
        UiKit.Keyed(UiKit.Label(ask, "WipeWarning", "Stars, best score and levels are lost", new Vector2(0, -50), new Vector2(470, 30), 20f, Soft), "over.wipe_hint");
        MenuItem(ctx, ask, $"{nameof(Reset)}.{nameof(Reset.Reset_Scene)}", ctx.Reset.Reset_Scene, 60, Danger, "ERASE", "over.wipe_yes");
        var keep = UiKit.Button(ask, "OutcomeMenu.KeepProgress", "OutcomeMenu.KeepProgress", () => ask.SetActive(false), art.Pill, new Vector2(0, 150), new Vector2(400, 64), Sky, "KEEP", 26f);
        UiKit.Keyed(keep, "over.wipe_no");
        keep.AnswersBack = true;
        ask.SetActive(false);
        return ask;
    }

    private static void MenuItem(PlayContext ctx, GameObject menu, string operation, Action press, float y, Vector4 color, string caption, string key, Vector2? size = null)
    {
        var item = UiKit.Button(menu, operation, operation, press, ctx.Art.Pill, new Vector2(0, y), size ?? MenuItemSize, color, caption, 24f);
        UiKit.Keyed(item, key);
    }

    /// <summary>Rests above the top edge; slides down with a new best score and back up when the screen hides.</summary>
    private static void NewBestBanner(PlayContext ctx, GameObject canvas, Find_HighScore over)
    {
        var banner = UiKit.Image(canvas, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.HighScore_txt)}", WideCard.Value, new Vector2(300, -80), new Vector2(400, 120), Palette.Gold).Object;
        var slide = banner.Add<Animator>();
        slide.AddState(new AnimState("SideDown", 0.5f) { Ease = Ease.OutBack, MoveFrom = Vector3.Zero, MoveTo = new Vector3(0, 200, 0) });
        slide.AddState(new AnimState("SlideUp", 0.4f) { Ease = Ease.InOut, MoveFrom = new Vector3(0, 200, 0), MoveTo = Vector3.Zero });
        over.HighScore_txt = slide;
        var caption = UiKit.Keyed(UiKit.Label(banner, "NewBestCaption", "NEW BEST!", new Vector2(0, -24), new Vector2(360, 40), 30f, Palette.Ink), "over.new_best");
        caption.Outline = false;
        over.HiScrTxt = UiKit.Label(banner, $"{nameof(Find_HighScore)}.{nameof(Find_HighScore.HiScrTxt)}", "0", new Vector2(0, 22), new Vector2(360, 56), 48f, Palette.Ink);
        over.HiScrTxt.Outline = false;
    }

    /// <summary>Invisible at rest; opens over the offer when the stars fall short, closes a moment later.</summary>
    private static Animator StarsAlert(PlayContext ctx, GameObject canvas)
    {
        // Over the offer's caption strip: clear of the run's score above it and of the continue control below.
        var alert = UiKit.Image(canvas, $"{nameof(Continueeed)}.{nameof(Continueeed.TagAlert)}", ctx.Art.Pill, new Vector2(300, 382), new Vector2(400, 56), new Vector4(0.9f, 0.22f, 0.3f, 1f)).Object;
        alert.Opacity = 0f;
        UiKit.Keyed(UiKit.Label(alert, "NotEnoughStars", "Not enough stars!", Vector2.Zero, new Vector2(372, 44), 30f), "over.no_stars");
        var anim = alert.Add<Animator>();
        anim.AddState(new AnimState("Open", 0.3f) { Ease = Ease.OutBack, ScaleFrom = new Vector3(0.6f), ScaleTo = Vector3.One, OpacityFrom = 0f, OpacityTo = 1f });
        anim.AddState(new AnimState("Close", 0.3f) { ScaleFrom = Vector3.One, ScaleTo = new Vector3(0.9f), OpacityFrom = 1f, OpacityTo = 0f });
        return anim;
    }

    /// <summary>The pause screen over everything of the game; its control resumes and hides it.</summary>
    private static void PauseScreen(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var pause = UiKit.Canvas(rt, $"{nameof(AutoPause_Control)}.{nameof(AutoPause_Control.PauseCnvs)}", 50);
        UiKit.Backdrop(pause, "PauseDim", art.White, new Vector4(0.02f, 0.02f, 0.06f, 0.8f));
        // Room at the bottom of the card for the settings control.
        var card = UiKit.Image(pause, "PauseCard", TallCard.Value, ReferenceScreen.Centre, new Vector2(440, 460), Card, blocksTaps: true).Object;
        UiKit.Keyed(UiKit.Label(card, "PauseTitle", "PAUSED", new Vector2(0, -150), new Vector2(400, 80), 64f), "pause.title");
        UiKit.Keyed(UiKit.Label(card, "PauseHint", "Your shape will wait for you", new Vector2(0, -78), new Vector2(400, 40), 24f, Soft), "pause.hint");
        var resume = UiKit.Button(card, $"{nameof(Reset)}.{nameof(Reset.Resume_Screen)}", $"{nameof(Reset)}.{nameof(Reset.Resume_Screen)}", () =>
        {
            ctx.Reset.Resume_Screen();
            pause.SetActive(false);
        }, art.Pill, new Vector2(0, 40), new Vector2(340, 84), Palette.Mint, "RESUME", 38f);
        UiKit.Keyed(resume, "pause.resume");
        resume.AnswersBack = true;
        pause.SetActive(false);
        var control = rt.Create("AutoPause_Control").Add<AutoPause_Control>();
        control.PauseCnvs = pause;

        // Beside the sound switches: two bars, the sign players know.
        var pauseButton = SoundLayout.RoundControl(ctx, $"{nameof(AutoPause_Control)}.{nameof(AutoPause_Control.Pause_Now)}", $"{nameof(AutoPause_Control)}.{nameof(AutoPause_Control.Pause_Now)}", control.Pause_Now, PauseControl);
        pauseButton.AnswersBack = true;
        foreach (float x in new[] { -7f, 7f })
            UiKit.Image(pauseButton.Object, "PauseBar", art.Pill, new Vector2(x, 0), new Vector2(8, 24), new Vector4(1f, 1f, 1f, 0.95f));
    }

    /// <summary>A gentle beat for the offer's icon, looping until the screen turns its animator off.</summary>
    private static Animator Pulse(GameObject icon)
    {
        var beat = icon.Add<Animator>();
        beat.AddState(new AnimState("Pulse", 1f) { Ease = Ease.PingPong, Loop = true, ScaleFrom = Vector3.One, ScaleTo = new Vector3(1.22f) });
        beat.PlayOnEnable = "Pulse";
        return beat;
    }

    private static Vector4 Opaque(Vector4 color) => color with { W = 1f };
}
