using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.Replay;

namespace Blotwork.Game.Content;

/// <summary>
/// What the player sees over a run being watched, in a runtime of its own drawn over the run's: a REPLAY badge, and along the
/// bottom edge hold and play, 1x, 2x and 4x, the whole session (where the watch began later) and an exit (also Escape); while
/// the run catches up out of sight, how far it has come. Its texts come from the game's table, in the player's language.
/// </summary>
public sealed class WatchBar : Component
{
    public const string SceneName = "WatchBar";
    public const string PauseControl = "WatchBar.Pause";
    public const string ExitControl = "WatchBar.Exit";
    public const string SessionControl = "WatchBar.WholeSession";
    public static readonly int[] Speeds = { 1, 2, 4 };

    private static readonly Vector4 Badge = new(0.92f, 0.28f, 0.34f, 1f);
    private static readonly Vector4 Strip = new(0.05f, 0.04f, 0.1f, 0.78f);
    private static readonly Vector4 Chosen = new(1f, 0.84f, 0.3f, 1f);

    private IWatchControls _controls = null!;
    private string _language = "";
    private TextLabel _pauseCaption = null!;
    private TextLabel _ended = null!;
    private readonly List<GameObject> _playControls = new();
    private GameObject _session = null!;
    private GameObject _preparing = null!;
    private TextLabel _progress = null!;
    private readonly Image[] _speeds = new Image[Speeds.Length];

    public static string SpeedControl(int speed) => $"WatchBar.Speed{speed}";

    /// <summary>The scene of the watch bar's runtime.</summary>
    public static SceneCatalog Catalog(string language, IWatchControls controls) =>
        new SceneCatalog().Add(SceneName, rt => Build(rt, language, controls));

    private static void Build(Runtime rt, string language, IWatchControls controls)
    {
        var art = GameArt.Of(rt);
        var canvas = UiKit.Canvas(rt, SceneName, 90);
        var bar = canvas.Add<WatchBar>();
        bar._controls = controls;
        bar._language = language;

        // A frame round the whole screen: no one takes the run for a live one.
        foreach (var (name, centre, size) in new[]
        {
            ("WatchBar.FrameTop", new Vector2(300, 3), new Vector2(600, 6)), ("WatchBar.FrameBottom", new Vector2(300, 1029), new Vector2(600, 6)),
            ("WatchBar.FrameLeft", new Vector2(3, 516), new Vector2(6, 1032)), ("WatchBar.FrameRight", new Vector2(597, 516), new Vector2(6, 1032)),
        })
            UiKit.Image(canvas, name, art.White, centre, size, Badge);
        // Two rows along the bottom edge: the badge and the end of the record, then the controls.
        UiKit.Image(canvas, "WatchBar.Strip", art.White, new Vector2(300, 964), new Vector2(600, 136), Strip);
        var badge = UiKit.Image(canvas, "WatchBar.Badge", art.Pill, new Vector2(96, 930), new Vector2(164, 46), Badge).Object;
        UiKit.Keyed(UiKit.Label(badge, "WatchBar.BadgeText", Text("replay.badge", language), Vector2.Zero, new Vector2(144, 36), 24f), "replay.badge");
        bar._ended = UiKit.Keyed(UiKit.Label(canvas, "WatchBar.Ended", Text("replay.ended", language), new Vector2(276, 930), new Vector2(184, 44), 22f, Chosen), "replay.ended");
        var session = UiKit.Button(canvas, SessionControl, SessionControl, controls.FromSessionStart, art.Pill, new Vector2(481, 930), new Vector2(214, 46), Palette.Ghost, Text("replay.session", language), 17f);
        bar._session = UiKit.Keyed(session, "replay.session").Object;
        // While the run catches up, the screen under it is the player's, held: dimmed, with how far it has come.
        bar._preparing = UiKit.Image(canvas, "WatchBar.Preparing", art.White, new Vector2(300, 448), new Vector2(588, 884), new Vector4(0.05f, 0.04f, 0.1f, 0.7f)).Object;
        bar._progress = UiKit.Label(bar._preparing, "WatchBar.Progress", Text("replay.preparing", language), Vector2.Zero, new Vector2(520, 60), 30f);
        var pause = UiKit.Button(canvas, PauseControl, PauseControl, controls.TogglePause, art.Pill, new Vector2(102, 992), new Vector2(172, 56), Palette.Ghost, Text("replay.pause", language), 22f);
        bar._pauseCaption = UiKit.Caption(pause);
        bar._playControls.Add(pause.Object);
        for (int i = 0; i < Speeds.Length; i++)
        {
            int speed = Speeds[i];
            var control = UiKit.Button(canvas, SpeedControl(speed), SpeedControl(speed), () => controls.SetSpeed(speed), art.Pill, new Vector2(234 + 66 * i, 992), new Vector2(58, 56), Palette.Ghost, $"{speed}x", 22f);
            bar._speeds[i] = control.Object.Require<Image>();
            bar._playControls.Add(control.Object);
        }
        var exit = UiKit.Button(canvas, ExitControl, ExitControl, controls.Exit, art.Pill, new Vector2(503, 992), new Vector2(170, 56), Badge, Text("replay.exit", language), 22f);
        UiKit.Keyed(exit, "replay.exit");
        exit.AnswersBack = true;
    }

    private static string Text(string key, string language) =>
        TranslationTable.Game.Text(key, language) ?? TranslationTable.Game.Text(key, TranslationTable.Languages[0])!;

    protected override void EveryFrame()
    {
        var key = _controls.Paused ? "replay.play" : "replay.pause";
        _pauseCaption.TextKey = key;
        _pauseCaption.Text = Text(key, _language);
        var progress = _controls.Progress;
        _preparing.SetActive(progress is not null);
        foreach (var control in _playControls) control.SetActive(progress is null);
        _session.SetActive(progress is null && _controls.GoesBack);
        if (progress is { } done) _progress.Text = $"{Text("replay.preparing", _language)} {(int)(done * 100)} %";
        _ended.Object.SetActive(_controls.Ended && progress is null);
        for (int i = 0; i < Speeds.Length; i++) _speeds[i].Color = Speeds[i] == _controls.Speed ? Chosen : Palette.Ghost;
    }
}
