using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// What tells the player what to do: the first-run hint for firing, the captions of the corner controls (once after the first
/// shot, and whenever the pointer or the focus is on one), and the short notice shown over everything when a press cannot do
/// what it asks.
/// </summary>
public static class GuidanceLayout
{
    private static readonly Vector4 Backing = new(0f, 0f, 0f, 0.55f);

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var hud = ctx.Hud;

        var hints = rt.Create("FirstRunHints").Add<FirstRunHints>();
        // Between the shape and the column of social controls, so it covers none of them.
        var fire = UiKit.Image(hud, $"{nameof(FirstRunHints)}.{nameof(FirstRunHints.FireHint)}", art.Pill, new Vector2(300, 624), new Vector2(480, 56), Backing).Object;
        var fireText = UiKit.Keyed(UiKit.Label(fire, "FireHintText", PadHints.KeysFire, Vector2.Zero, new Vector2(460, 48), 24f), "hint.fire");
        hints.FireHint = fire;
        hints.Object.Add<PadHints>().FireText = fireText;

        var controls = UiKit.Panel(hud, $"{nameof(FirstRunHints)}.{nameof(FirstRunHints.ControlsHint)}", ReferenceScreen.Centre, Vector2.Zero);
        Caption(ctx, controls, "TopRowHint", "Pause · Sound · Music", "hint.top_row", new Vector2(165, -322), width: 250);
        hints.ControlsHint = controls;
        controls.SetActive(false);
        // Above their controls, under the column of social controls.
        CornerCaption(ctx, controls, $"{nameof(FindShuffle)}.{nameof(FindShuffle.Find_Apply_Shuffle)}", "RespinHint", "New spin", "hint.respin", new Vector2(-185, 327));
        CornerCaption(ctx, controls, $"{nameof(AddingDifficulty)}.{nameof(AddingDifficulty.FindAndSet_Diff)}", "HarderHint", "Harder spin", "hint.harder", new Vector2(185, 327));
        hud.FindDescendant($"{nameof(Shoot)}.{nameof(Shoot.ShootNow)}")!.Require<Button>().OnPress += hints.Tapped;

        var canvas = UiKit.Canvas(rt, "ScreenNotice", 60);
        var notice = canvas.Add<ScreenNotice>();
        var panel = UiKit.Image(canvas, $"{nameof(ScreenNotice)}.{nameof(ScreenNotice.Panel)}", art.Pill, new Vector2(300, 470), new Vector2(500, 72), new Vector4(0.1f, 0.08f, 0.2f, 1f)).Object;
        UiKit.Keyed(UiKit.Label(panel, Continueeed.NoVideo, "No video available right now", Vector2.Zero, new Vector2(470, 56), 26f), "notice.no_video");
        UiKit.Keyed(UiKit.Label(panel, Services.PageLink.NotOpened, "The page could not be opened", Vector2.Zero, new Vector2(470, 56), 26f), "notice.no_page");
        UiKit.Keyed(UiKit.Label(panel, Services.FacebookManager.NoConnection, "No connection right now", Vector2.Zero, new Vector2(470, 56), 26f), "notice.no_connection");
        // Only where runs can be watched: elsewhere the scene is as it always was.
        if (rt.Services.Get<IRunWatching>() is not null)
            UiKit.Keyed(UiKit.Label(panel, ScreenNotice.NoReplay, "This run cannot be played back", Vector2.Zero, new Vector2(470, 56), 26f), "notice.no_replay");
        UiKit.Keyed(UiKit.Label(panel, Services.FacebookManager.SocialOff, "Sharing is not available", Vector2.Zero, new Vector2(470, 56), 26f), "notice.social_off");
        notice.Panel = panel;
        panel.SetActive(false);
    }

    /// <summary>A small caption on a dark pill, placed from the screen's centre.</summary>
    private static GameObject Caption(PlayContext ctx, GameObject parent, string name, string text, string key, Vector2 at, float width = 210)
    {
        var pill = UiKit.Image(parent, name, ctx.Art.Pill, at, new Vector2(width, 30), Backing).Object;
        UiKit.Keyed(UiKit.Label(pill, name + ".Text", text, Vector2.Zero, new Vector2(width - 14, 28), 18f), key);
        return pill;
    }

    /// <summary>The caption of an icon control: with the first run's captions, and while the pointer or the focus is on the control.</summary>
    private static void CornerCaption(PlayContext ctx, GameObject reveal, string control, string name, string text, string key, Vector2 at)
    {
        var hud = ctx.Hud;
        var caption = Caption(ctx, hud, name, text, key, ReferenceScreen.Centre + at);
        caption.SetActive(false);
        var shows = hud.CreateChild(name + ".Shows").Add<ControlCaption>();
        shows.Control = hud.FindDescendant(control)!.Require<Button>();
        shows.Caption = caption;
        shows.Reveal = reveal;
    }
}
