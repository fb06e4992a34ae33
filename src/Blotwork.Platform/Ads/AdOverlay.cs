using System.Globalization;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Ui;
using Blotwork.Platform.Events;

namespace Blotwork.Platform.Ads;

/// <summary>
/// The full-screen advert of the simulated network, above every screen of the game and kept across scene loads. It swallows
/// every tap while it shows. An interstitial can be closed at once; a rewarded video plays for <see cref="WatchSeconds"/> of
/// real time (a paused game does not stop it), can be skipped meanwhile without reward, and offers its close once watched.
/// A demo mark beside its badge says the network is a stand-in.
/// </summary>
public sealed class AdOverlay : Component
{
    public const double WatchSeconds = 5.0;
    public const int SortOrder = 1000;

    internal GameObject Screen = null!;
    internal TextLabel Heading = null!;
    internal TextLabel Countdown = null!;
    internal GameObject CloseControl = null!;
    internal GameObject SkipControl = null!;

    private Action? _watched;
    private Action? _closed;
    private double _endsAt;
    /// <summary>The seconds the countdown last showed; 0 when it has shown none since the advert came up.</summary>
    private int _secondsShown;

    public bool IsShowing => Screen.ActiveSelf;
    /// <summary>A rewarded video is on screen and has not yet played to its end.</summary>
    public bool IsPlaying => IsShowing && _watched is not null;

    /// <summary>Puts the advert on screen. <paramref name="watched"/> runs once a video has played to its end; none for an interstitial.</summary>
    internal void Present(string heading, Action? watched, Action closed)
    {
        Heading.Text = heading;
        _watched = watched;
        _closed = closed;
        _endsAt = Runtime.RealTime + WatchSeconds;
        _secondsShown = 0;
        Countdown.Object.SetActive(watched is not null);
        SkipControl.SetActive(watched is not null);
        CloseControl.SetActive(watched is null);
        if (watched is not null) ShowRemaining();
        Screen.SetActive(true);
    }

    /// <summary>The close control, and the skip control of a video still playing: the advert leaves the screen (a skipped video pays nothing).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        Screen.SetActive(false);
        _watched = null;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    protected override void EveryFrame()
    {
        if (!IsPlaying) return;
        if (Runtime.RealTime + 1e-9 < _endsAt)
        {
            ShowRemaining();
            return;
        }
        var watched = _watched!;
        _watched = null;
        Countdown.Text = "Reward earned!";
        SkipControl.SetActive(false);
        CloseControl.SetActive(true);
        watched();
    }

    /// <summary>Writes the seconds left when they change, not every frame: a new text each frame would be built and translated again.</summary>
    private void ShowRemaining()
    {
        int seconds = Math.Max(1, (int)Math.Ceiling(_endsAt - Runtime.RealTime - 1e-9));
        if (seconds == _secondsShown) return;
        _secondsShown = seconds;
        Countdown.Text = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Builds the overlay and the pump of <paramref name="events"/> in the host, hidden, as one object that survives scene loads.</summary>
    internal static AdOverlay Build(Runtime host, PendingEventQueue events)
    {
        var root = UiKit.Canvas(host, "AdOverlay", SortOrder);
        host.KeepAcrossScenes(root);
        // The overlay steps before the pump, so a reward is delivered in the frame the video ends.
        var overlay = root.Add<AdOverlay>();
        root.Add<PendingEventPump>().Serve(events, "advert event");

        var screen = UiKit.Backdrop(root, "AdOverlay.Screen", null, new Vector4(0.05f, 0.05f, 0.08f, 1f)).Object;
        overlay.Screen = screen;

        // Wide enough for the longest word for "Ad" ("Annuncio", "Реклама") at full size.
        var badgeSize = new Vector2(124, 36);
        var badge = UiKit.Image(screen, "AdOverlay.Badge", null, new Vector2(-ReferenceScreen.Width / 2 + 16 + badgeSize.X / 2, -ReferenceScreen.Height / 2 + 50), badgeSize, new Vector4(1f, 0.8f, 0.2f, 1f)).Object;
        Text(badge, "AdOverlay.BadgeText", "Ad", Vector2.Zero, CaptionRoom.Inside(badgeSize), 22f, "advert.badge").Color = new Vector4(0.1f, 0.08f, 0.05f, 1f);
        var badgeAt = new Vector2(badge.Transform.LocalPosition.X, badge.Transform.LocalPosition.Y);
        DemoMark.Build(screen, "AdOverlay.Demo", badgeAt + new Vector2(badgeSize.X / 2 + 60, 0));
        overlay.Heading = Text(screen, "AdOverlay.Heading", "Advert", new Vector2(0, -200), new Vector2(520, 70), 44f);
        var picture = UiKit.Image(screen, "AdOverlay.Picture", null, new Vector2(0, 20), new Vector2(460, 300), new Vector4(0.24f, 0.5f, 0.95f, 1f)).Object;
        Text(picture, "AdOverlay.PictureText", "Your advert here", Vector2.Zero, new Vector2(440, 80), 38f, "advert.placeholder");
        overlay.Countdown = Text(screen, "AdOverlay.Countdown", "", new Vector2(0, 240), new Vector2(520, 50), 30f);
        overlay.CloseControl = Control(screen, "AdOverlay.Close", "CLOSE", overlay.Close, "advert.close");
        overlay.SkipControl = Control(screen, "AdOverlay.Skip", "SKIP", overlay.Close, "advert.skip");
        screen.SetActive(false);
        return overlay;
    }

    /// <summary>A label; <paramref name="key"/> only on fixed texts, since a translation replaces the text.</summary>
    private static TextLabel Text(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, string? key = null)
    {
        var label = UiKit.Label(parent, name, text, at, size, fontSize);
        label.TextKey = key;
        return label;
    }

    /// <summary>A control in the top right corner, where both the close and the skip control stand.</summary>
    private static GameObject Control(GameObject screen, string operation, string caption, Action press, string key)
    {
        var size = new Vector2(260, 60);
        var at = new Vector2(ReferenceScreen.Width / 2 - 16 - size.X / 2, -ReferenceScreen.Height / 2 + 50);
        var button = UiKit.Button(screen, operation, operation, press, null, at, size, new Vector4(1f, 1f, 1f, 0.2f), caption, 26f);
        button.AnswersBack = true;
        return UiKit.Keyed(button, key).Object;
    }
}
