/*
 * Builds the settings card once per call of Build, hidden at first, and wires each control to a
 * component that outlives the card's visibility. Build makes the SettingsScreen and its helper
 * components, then the canvas and card, then hands both to the helpers, which add one group of
 * rows each. Controls call the screen's methods when pressed, while the images, labels and sliders
 * that show state are stored on the screen for it to update. Positions inside the card are offsets
 * from its centre with y growing downwards, so a new or taller row means moving those below it by
 * hand.
 */
using Blotwork.Game.State;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// The settings screen, its gear on the play screen (under the music switch, clear of the top row's hint) and its control
/// on the pause card, and the frame-time readout. Built last, over every other screen but the notices.
/// </summary>
public static class SettingsLayout
{
    public static readonly Vector2 GearControl = new(558f, 300f);

    private static readonly Vector4 Card = new(0.13f, 0.11f, 0.24f, 1f);
    /// <summary>
    /// Shared by the secondary text: the percentages, the version number, the saves path and the
    /// frame-time readout.
    /// </summary>
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.72f);
    private static readonly Vector2 Toggle = new(120f, 46f);
    /// <summary>
    /// Three of these at a pitch of 170 run from -250 to 250, which fills the card's width between
    /// its margins with gaps of 10.
    /// </summary>
    private static readonly Vector2 Choice = new(160f, 44f);
    /// <summary>
    /// With a Toggle 120 wide the pill covers 130 to 250, so its right edge mirrors the -250 where
    /// the row names start. A name given RoomBeforeToggle ends at 120, leaving a gap of 10.
    /// </summary>
    private const float ToggleAt = 190f;
    /// <summary>A row's name runs from the card's left margin to a little before the control on its right, at full size in every language.</summary>
    private const float RoomBeforeToggle = 370f, RoomBeforeSwitch = 150f, RoomBeforeSlider = 230f;

    /// <summary>The language choices' captions: each language by its own name, the device's first.</summary>
    private static readonly string[] LanguageCaptions =
        { "Device language", "English", "Français", "Deutsch", "Italiano", "日本語", "Português", "Русский", "简体中文", "Español" };

    /// <summary>
    /// Indexed by the numeric value of EdgeSmoothing, so the order must follow the enum's. The row
    /// in Display is centred for four entries; a fifth would be placed at 315, past the card's edge
    /// at 280.
    /// </summary>
    private static readonly string[] SmoothingCaptions = { "AUTO", "OFF", "2x", "4x" };

    /// <summary>
    /// Needs the Languages object, which ServicesLayout.Build creates, and the AutoPause_Control
    /// object with its pause screen and card already in place; a missing object or card stops the
    /// build with an exception.
    /// </summary>
    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        // The components sit on an object of their own, apart from the canvas, so deactivating the
        // canvas does not deactivate them.
        var settings = rt.Create(nameof(SettingsScreen));
        var screen = settings.Add<SettingsScreen>();
        screen.Sound = ctx.Sound;
        screen.Languages = Find(rt, nameof(Languages)).Require<Languages>();
        screen.PauseCnvs = Find(rt, nameof(AutoPause_Control)).Require<AutoPause_Control>().PauseCnvs;
        screen.Motion = settings.Add<MotionComfort>();
        screen.Speed = settings.Add<GameSpeed>();
        screen.Display = settings.Add<DisplaySettings>();
        // The readout hangs on the play screen's HUD and not on the card, so it does not disappear
        // with the settings canvas. It starts empty.
        screen.Display.Readout = UiKit.Label(ctx.Hud, $"{nameof(DisplaySettings)}.{nameof(DisplaySettings.Readout)}", "", new Vector2(60f, 350f), new Vector2(96f, 24f), 16f, Soft);
        (screen.SoundOn, screen.SoundOff, screen.MusicOn, screen.MusicOff) = (art.SpeakerOn, art.SpeakerOff, art.NoteOn, art.NoteOff);
        (screen.Chosen, screen.NotChosen) = (Palette.Mint, Palette.Ghost);

        var canvas = UiKit.Canvas(rt, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Panel)}", 55);
        screen.Panel = canvas;
        UiKit.Backdrop(canvas, "SettingsDim", art.White, new Vector4(0.02f, 0.02f, 0.06f, 0.8f));
        var card = UiKit.Image(canvas, "SettingsCard", OutcomeLayout.TallCard.Value, ReferenceScreen.Centre, new Vector2(560f, 990f), Card, blocksTaps: true).Object;
        UiKit.Keyed(UiKit.Label(card, "SettingsTitle", "SETTINGS", new Vector2(0f, -440f), new Vector2(480f, 64f), 48f), "settings.title");

        Audio(ctx, card, screen);
        RowLabel(card, "GameSpeedCaption", "Game speed", "settings.speed", -256f, width: RoomBeforeSlider);
        (screen.SpeedSlider, screen.SpeedPercent) = PercentSlider(card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.SpeedSlider)}",
            $"{nameof(GameSpeed)}.{nameof(GameSpeed.SetGameSpeed)}", screen, -256f, GameSpeed.Slowest, GameSpeed.Full);
        RowLabel(card, "ReduceMotionCaption", "Reduce motion", "settings.motion", -194f, width: RoomBeforeToggle);
        screen.MotionState = ToggleControl(ctx, card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.ToggleMotion)}", screen.ToggleMotion, -194f);
        LanguageChoices(ctx, card, screen);
        Display(ctx, card, screen);
        About(ctx, card, screen);

        var back = UiKit.Button(card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Close)}", $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Close)}", screen.Close, art.Pill, new Vector2(0f, 464f), new Vector2(220f, 50f), Palette.Ghost, "BACK", 24f);
        // The wording is shared with other screens through its "over." key, so changing that
        // translation changes more than this button.
        UiKit.Keyed(back, "over.back");
        back.AnswersBack = true;
        // Hidden only once the card is filled. The two controls that open the screen are made
        // below, outside this canvas, so hiding it leaves them alone.
        canvas.SetActive(false);

        Gear(SoundLayout.RoundControl(ctx, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Open)}", $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Open)}", screen.Open, GearControl), ctx, SoundLayout.SwitchSize.X * 0.62f);
        var pauseCard = screen.PauseCnvs.FindDescendant("PauseCard") ?? throw new InvalidOperationException("the pause screen has no card");
        var fromPause = UiKit.Button(pauseCard, "PauseSettings", $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.Open)}", screen.Open, art.Pill, new Vector2(0f, 150f), new Vector2(300f, 64f), Palette.Ghost, "SETTINGS", 24f);
        // Reuses the title's key, so the button and the screen it opens carry the same words in
        // each language.
        UiKit.Keyed(fromPause, "settings.title");
        // The caption moves right to make room for the gear, which is made at the button's centre
        // and then moved left: 30 wide at -112, it covers -127 to -97, inside the button's left
        // edge at -150.
        UiKit.Caption(fromPause).Transform.LocalPosition = new Vector3(18f, 0f, 0f);
        Gear(fromPause, ctx, 30f).Transform.LocalPosition = new Vector3(-112f, 0f, 0f);
    }

    /// <summary>Each switch of the play screen again, beside the slider of its volume.</summary>
    private static void Audio(PlayContext ctx, GameObject card, SettingsScreen screen)
    {
        RowLabel(card, "SoundCaption", "Sound", "settings.sound", -380f, width: RoomBeforeSwitch);
        screen.SoundIcon = AudioSwitch(ctx, card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.ToggleSound)}", screen.ToggleSound, -380f);
        (screen.SoundVolume, screen.SoundPercent) = PercentSlider(card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.SoundVolume)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetSoundVolume)}", screen, -380f, 0, SoundManager.FullVolume);
        RowLabel(card, "MusicCaption", "Music", "settings.music", -318f, width: RoomBeforeSwitch);
        screen.MusicIcon = AudioSwitch(ctx, card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.ToggleMusic)}", screen.ToggleMusic, -318f);
        (screen.MusicVolume, screen.MusicPercent) = PercentSlider(card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.MusicVolume)}", $"{nameof(SoundManager)}.{nameof(SoundManager.SetMusicVolume)}", screen, -318f, 0, SoundManager.FullVolume);
    }

    /// <summary>
    /// Returns the icon rather than the button, because the icon is the part that shows on or off.
    /// The operation doubles as the object's name and as the prefix for the ring and the icon.
    /// </summary>
    private static Image AudioSwitch(PlayContext ctx, GameObject card, string operation, Action press, float y)
    {
        var button = UiKit.Button(card, operation, operation, press, SoundLayout.Disc.Value, new Vector2(-60f, y), SoundLayout.SwitchSize, Palette.Ghost);
        UiKit.Image(button.Object, operation + ".Ring", ctx.Art.Ring, Vector2.Zero, SoundLayout.SwitchSize, new Vector4(1f, 1f, 1f, 0.35f));
        return UiKit.Image(button.Object, operation + ".Icon", ctx.Art.SpeakerOn, Vector2.Zero, SoundLayout.SwitchSize * 0.62f);
    }

    /// <summary>
    /// Makes a whole-number slider and the label for its value, returned in that order for the
    /// caller to store on the screen. The slider covers -8 to 168 and the label 202 to 268, so
    /// RoomBeforeSlider, ending the row's name at -20, stays clear of both.
    /// </summary>
    private static (Slider, TextLabel) PercentSlider(GameObject card, string name, string operation, SettingsScreen screen, float y, int min, int max)
    {
        var slider = UiKit.Panel(card, name, new Vector2(80f, y), new Vector2(176f, 40f)).Add<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = true;
        slider.Operation = operation;
        // One handler serves the sound, music and speed sliders, so each passes itself along with
        // its value to tell the screen which one moved.
        slider.OnValueChanged = value => screen.Slid(slider, value);
        var percent = UiKit.Label(card, name + ".Percent", "100%", new Vector2(235f, y), new Vector2(66f, 32f), 22f, Soft, TextAlign.Right);
        return (slider, percent);
    }

    private static void LanguageChoices(PlayContext ctx, GameObject card, SettingsScreen screen)
    {
        RowLabel(card, "LanguageCaption", "Language", "settings.language", -140f);
        // Sized by Languages.ChoiceCount, while the captions come from LanguageCaptions by the
        // same index: a language added there needs a caption here, in the same position, or the
        // loop runs past the array.
        var choices = new Image[Languages.ChoiceCount];
        for (int choice = 0; choice < choices.Length; choice++)
        {
            // A for loop has one variable for all its passes, so the press handler needs this
            // copy; capturing choice itself would make each button choose the value left after the
            // last pass.
            int chosen = choice;
            // The device's language has a wide button to itself above a grid of three columns. The
            // integer division gives the row and the remainder the column: choice 5 gives 4 % 3 -
            // 1 = 0 and 4 / 3 = 1, so it lands at x 0, y 8.
            var at = choice == Languages.DeviceLanguage
                ? new Vector2(0f, -96f)
                : new Vector2(((choice - 1) % 3 - 1) * 170f, -44f + (choice - 1) / 3 * 52f);
            var size = choice == Languages.DeviceLanguage ? new Vector2(340f, 44f) : Choice;
            string name = "Language." + (choice == Languages.DeviceLanguage ? "Device" : Languages.NameOf(choice));
            var button = UiKit.Button(card, name, $"{nameof(Languages)}.{nameof(Languages.ChooseLanguage)}", () => screen.ChooseLanguage(chosen), ctx.Art.Pill, at, size, Palette.Ghost, LanguageCaptions[choice], 22f);
            UiKit.Keyed(button, "language." + (choice == Languages.DeviceLanguage ? "device" : Languages.NameOf(choice)));
            // Keeps the pill's own image, which starts in the same Palette.Ghost the screen holds
            // as NotChosen, so no choice looks chosen until the screen marks one. The index is the
            // choice number passed to ChooseLanguage.
            choices[choice] = button.Object.Require<Image>();
        }
        screen.LanguageChoices = choices;
    }

    private static void Display(PlayContext ctx, GameObject card, SettingsScreen screen)
    {
        RowLabel(card, "FullscreenCaption", "Fullscreen", "settings.fullscreen", 120f, width: RoomBeforeToggle);
        screen.FullscreenState = ToggleControl(ctx, card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.ToggleFullscreen)}", screen.ToggleFullscreen, 120f);
        RowLabel(card, "SmoothingCaption", "Anti-aliasing", "settings.smoothing", 176f);
        var choices = new Image[SmoothingCaptions.Length];
        for (int choice = 0; choice < choices.Length; choice++)
        {
            int chosen = choice;
            // The cast puts the enum member's name, not its number, into the object's name and the
            // translation key below, so renaming a member also changes the key to be looked up.
            string name = "Smoothing." + (EdgeSmoothing)choice;
            // Subtracting 1.5 centres four pills: they stand at -189, -63, 63 and 189, and being
            // 116 wide they leave gaps of 10.
            var at = new Vector2((choice - 1.5f) * 126f, 228f);
            var button = UiKit.Button(card, name, $"{nameof(DisplaySettings)}.{nameof(DisplaySettings.ChooseSmoothing)}", () => screen.ChooseSmoothing(chosen), ctx.Art.Pill, at, new Vector2(116f, 44f), Palette.Ghost, SmoothingCaptions[choice], 22f);
            UiKit.Keyed(button, "smoothing." + (EdgeSmoothing)choice);
            choices[choice] = button.Object.Require<Image>();
        }
        screen.SmoothingChoices = choices;
        RowLabel(card, "FrameTimeCaption", "Frame time", "settings.frame_time", 286f, width: RoomBeforeToggle);
        screen.FrameTimeState = ToggleControl(ctx, card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.ToggleFrameTime)}", screen.ToggleFrameTime, 286f);
    }

    /// <summary>The version, the privacy page and where the saves are; the place is filled in when the screen opens.</summary>
    private static void About(PlayContext ctx, GameObject card, SettingsScreen screen)
    {
        RowLabel(card, "VersionCaption", "Version", "settings.version", 346f, width: 150f);
        UiKit.Label(card, "VersionNumber", Replay.GameVersion.Text, new Vector2(-40f, 346f), new Vector2(90f, 32f), 22f, Soft, TextAlign.Left);
        // The session's live Continueeed is looked up at the press, not at build time, and with
        // none live the press does nothing.
        var privacy = UiKit.Button(card, "AboutPrivacy", $"{nameof(Continueeed)}.{nameof(Continueeed.PrivacyLink)}", () => ctx.Runtime.Session().Continueeed.Live?.PrivacyLink(), ctx.Art.Pill,
            new Vector2(120f, 392f), new Vector2(260f, 46f), Palette.Ghost, "PRIVACY", 20f);
        UiKit.Keyed(privacy, "over.privacy");
        RowLabel(card, "SavesCaption", "Saves", "settings.saves", 392f, width: 220f);
        // The path has a line of its own under the caption, 500 wide from margin to margin. It
        // ends at y 436, just above the back button's top edge at 439.
        screen.SavesPath = UiKit.Label(card, $"{nameof(SettingsScreen)}.{nameof(SettingsScreen.SavesPath)}", "", new Vector2(0f, 424f), new Vector2(500f, 24f), 16f, Soft, TextAlign.Left);
    }

    /// <summary>
    /// Labels are placed by their centre, so half the width is added to keep each left edge at -250
    /// whatever the width: 370 gives a centre of -65. The default of 300 serves the rows whose
    /// choices stand beneath the name instead of beside it.
    /// </summary>
    private static void RowLabel(GameObject card, string name, string text, string key, float y, float width = 300f) =>
        UiKit.Keyed(UiKit.Label(card, name, text, new Vector2(-250f + width / 2f, y), new Vector2(width, 40f), 26f, align: TextAlign.Left), key);

    /// <summary>An on/off pill; its caption is the state, which the screen writes.</summary>
    private static TextLabel ToggleControl(PlayContext ctx, GameObject card, string operation, Action press, float y)
    {
        // Left without a translation key, unlike the other buttons, since its word changes with
        // the state.
        var button = UiKit.Button(card, operation, operation, press, ctx.Art.Pill, new Vector2(ToggleAt, y), Toggle, Palette.Ghost, "OFF", 22f);
        return UiKit.Caption(button);
    }

    /// <summary>
    /// Returns the gear's object so that a caller can move it off the centre, as the pause card's
    /// button does.
    /// </summary>
    private static GameObject Gear(Button control, PlayContext ctx, float size) =>
        UiKit.Image(control.Object, control.Object.Name + ".Gear", ctx.Art.Gear, Vector2.Zero, new Vector2(size, size), new Vector4(1f, 1f, 1f, 0.95f)).Object;

    /// <summary>
    /// Fails at build time with the missing object's name, rather than with a null reference at
    /// some later use.
    /// </summary>
    private static GameObject Find(Runtime rt, string name) =>
        rt.FindObject(name) ?? throw new InvalidOperationException($"the play scene has no '{name}'");
}
