using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Localisation;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// The services of the play scene: the interface language, the social controls on the left of the play screen (sign-in at the
/// top, where the profile then shows; share, invite and challenge in a column below where the shape turns, above the corner
/// control) and the rating prompt's content.
/// </summary>
public static class ServicesLayout
{
    /// <summary>
    /// The prompt is looked up among the scene's roots by exactly this name, so the layout that
    /// places it must use the same one.
    /// </summary>
    public const string RatingPromptName = $"{nameof(Continueeed)}.{nameof(Continueeed.RatUsScreen)}";
    /// <summary>
    /// Sets both the number of star buttons and the slider's maximum. The slider's width of 380,
    /// five steps of 76, does not follow it.
    /// </summary>
    public const int RatingStars = 5;

    private static readonly Vector4 Social = new(0.26f, 0.4f, 0.78f, 0.95f);
    /// <summary>The column of social controls down the left side: clear of the screen's edge, wide enough for every language's words.</summary>
    private const float ColumnWidth = 168f;
    private const float Column = 16f + ColumnWidth / 2f;
    private static readonly Vector4 Backing = new(0.04f, 0.03f, 0.1f, 0.5f);
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.75f);
    private static readonly Vector4 Card = new(0.13f, 0.11f, 0.24f, 0.98f);

    // At the card's own proportions, so its corners stay round.
    internal static readonly Lazy<Sprite> PromptCard = new(() => new Sprite(GameArt.ToTexture("PromptCard", Sprites.RoundedRect(240, 270, 22))));

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        // A Localisation already in the runtime is kept, so a scene built again goes on with the
        // same one.
        if (rt.Services.Get<Localisation>() is null) rt.Services.Set(new Localisation(TranslationTable.Game));
        var languages = rt.Create("Languages");
        languages.Add<LanguageSetter>();
        languages.Add<Languages>();
        SocialControls(ctx);
        RatingPrompt(ctx);
    }

    private static void SocialControls(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var hud = ctx.Hud;
        var social = rt.Create("FBscript").Add<FBscript>();

        var view = rt.Create("SocialProfileView").Add<SocialProfileView>();
        var signIn = UiKit.Button(hud, $"{nameof(FBscript)}.{nameof(FBscript.FBlogin)}", $"{nameof(FBscript)}.{nameof(FBscript.FBlogin)}", social.FBlogin, art.Pill, new Vector2(Column, 140), new Vector2(ColumnWidth, 48), Social, "SIGN IN", 22f);
        UiKit.Keyed(signIn, "social.sign_in");
        view.SignIn = signIn.Object;
        view.Picture = UiKit.Image(hud, $"{nameof(SocialProfileView)}.{nameof(SocialProfileView.Picture)}", art.White, new Vector2(48, 140), new Vector2(52, 52));
        view.Picture.Object.SetActive(false);
        view.FirstName = UiKit.Label(hud, $"{nameof(SocialProfileView)}.{nameof(SocialProfileView.FirstName)}", "", new Vector2(130, 140), new Vector2(96, 40), 24f, align: TextAlign.Left);
        view.FirstName.Object.SetActive(false);

        // Below the ball a shape turns in at its largest, so a tap meant for the shape never lands here.
        var shareSize = new Vector2(ColumnWidth, 60);
        var share = UiKit.Button(hud, $"{nameof(FBscript)}.{nameof(FBscript.Share)}", $"{nameof(FBscript)}.{nameof(FBscript.Share)}", social.Share, art.Pill, new Vector2(Column, 684), shareSize, Social);
        UiKit.Label(share.Object, "FBscript.Share.Caption", "SHARE", new Vector2(0, -10), CaptionRoom.Inside(shareSize) with { Y = 24 }, 18f).TextKey = "social.share";
        UiKit.Label(share.Object, "ShareReward", "+" + DecimalText.Of(FacebookManager.ShareStars), new Vector2(-10, 11), new Vector2(50, 24), 20f, Palette.Gold, TextAlign.Right);
        UiKit.Image(share.Object, "ShareRewardStar", art.Star, new Vector2(26, 11), new Vector2(20, 20), Palette.Gold);
        UiKit.Keyed(UiKit.Button(hud, $"{nameof(FBscript)}.{nameof(FBscript.Invite)}", $"{nameof(FBscript)}.{nameof(FBscript.Invite)}", social.Invite, art.Pill, new Vector2(Column, 744), new Vector2(ColumnWidth, 44), Backing, "INVITE", 18f), "social.invite");
        UiKit.Keyed(UiKit.Button(hud, $"{nameof(FBscript)}.{nameof(FBscript.ShareWithUsers)}", $"{nameof(FBscript)}.{nameof(FBscript.ShareWithUsers)}", social.ShareWithUsers, art.Pill, new Vector2(Column, 796), new Vector2(ColumnWidth, 44), Backing, "CHALLENGE", 18f), "social.challenge");
    }

    /// <summary>A star's press: that many stars, while the rating can still be chosen.</summary>
    private static Action ChooseStars(Slider slider, int stars) => () =>
    {
        // Confirming locks only the slider and the confirm button; this check is what makes the
        // star buttons stop working then.
        if (slider.Interactable) slider.Value = stars;
    };

    /// <summary>Fills the prompt the outcome layout placed: a card with the star slider, the rating link and a close control.</summary>
    private static void RatingPrompt(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var prompt = rt.Roots.FirstOrDefault(r => r.Name == RatingPromptName)
                     ?? throw new InvalidOperationException($"the play scene has no '{RatingPromptName}'");
        var check = prompt.Add<Check_ForNxt>();
        UiKit.Backdrop(prompt, "RatingDim", art.White, new Vector4(0.02f, 0.02f, 0.06f, 0.75f));
        var card = UiKit.Image(prompt, "RatingCard", PromptCard.Value, ReferenceScreen.Centre, new Vector2(480, 540), Card, blocksTaps: true).Object;
        UiKit.Label(card, "RatingTitle", "Enjoying Blotwork Shapes?", new Vector2(0, -200), new Vector2(440, 90), 38f, Palette.Gold).TextKey = "rating.title";
        var hint = UiKit.Label(card, "RatingHint", "Slide to give us stars", new Vector2(0, -128), new Vector2(440, 36), 24f, Soft);
        hint.TextKey = "rating.hint";
        var thanks = prompt.Add<RatingThanks>();
        thanks.Hint = hint.Object;
        thanks.Thanks = UiKit.Keyed(UiKit.Label(card, "RatingThanks", "Thank you for rating us!", new Vector2(0, -128), new Vector2(440, 36), 24f), "rating.thanks").Object;
        thanks.Thanks.SetActive(false);

        // The slider and the stars only choose the rating; it counts once the player confirms it.
        var slider = UiKit.Panel(card, $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.Sld_Star)}", new Vector2(0, 22), new Vector2(380, 44)).Add<Slider>();
        slider.Min = 0f;
        slider.Max = RatingStars;
        var fills = new Image[RatingStars];
        for (int i = 0; i < RatingStars; i++)
        {
            var at = new Vector2((i - (RatingStars - 1) / 2f) * 76f, -56);
            var star = UiKit.Button(card, $"RatingStar{i + 1}", "RatingStars.Choose", ChooseStars(slider, i + 1), art.Star, at, new Vector2(64, 64), new Vector4(1f, 1f, 1f, 0.18f));
            fills[i] = UiKit.Image(star.Object, $"RatingStar{i + 1}.Fill", art.Star, Vector2.Zero, new Vector2(64, 64), Palette.Gold);
            fills[i].Fill = FillMethod.Horizontal;
            fills[i].FillAmount = 0f;
        }

        Button? confirm = null;
        confirm = UiKit.Button(card, $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.CheckVals)}", $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.CheckVals)}", () =>
        {
            check.CheckVals();
            // The confirmed rating is the one read: the stars take no more input from here on.
            confirm!.Interactable = false;
            slider.Interactable = false;
            thanks.Thank();
        }, art.Pill, new Vector2(0, 96), new Vector2(300, 60), Palette.Gold, "SUBMIT", 26f);
        UiKit.Keyed(confirm, "rating.confirm");
        UiKit.Caption(confirm).Color = Palette.Ink;
        UiKit.Caption(confirm).Outline = false;
        confirm.Interactable = false;
        slider.OnValueChanged = value =>
        {
            for (int i = 0; i < RatingStars; i++) fills[i].FillAmount = value - i;
            confirm.Interactable = value > 0f && slider.Interactable;
        };
        check.Sld_Star = slider;

        var link = UiKit.Button(card, $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.RatUsLink)}", $"{nameof(GoogleMobileAdsDemoScript)}.{nameof(GoogleMobileAdsDemoScript.RateUs)}", () => ctx.Runtime.Session().Ads.Live?.RateUs(),
            art.Pill, new Vector2(0, 166), new Vector2(340, 56), Palette.Mint, "RATE ON THE STORE", 24f);
        UiKit.Keyed(link, "rating.link");
        check.RatUsLink = link.Object;
        UiKit.Keyed(UiKit.Button(card, $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.Close)}", $"{nameof(Check_ForNxt)}.{nameof(Check_ForNxt.Close)}", check.Close, art.Pill, new Vector2(0, 228), new Vector2(220, 50), Palette.Ghost, "NOT NOW", 24f), "rating.close").AnswersBack = true;
    }
}
