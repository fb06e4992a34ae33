using System.Globalization;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Platform.Ads;

/// <summary>
/// The full-screen advert of the simulated network, above every screen of the game and kept across scene loads. It swallows
/// every tap while it shows. An interstitial can be closed at once; a rewarded video plays for <see cref="WatchSeconds"/> of
/// real time (a paused game does not stop it), can be skipped meanwhile without reward, and offers its close once watched.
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
        Countdown.Object.SetActive(watched is not null);
        SkipControl.SetActive(watched is not null);
        CloseControl.SetActive(watched is null);
        if (watched is not null) ShowRemaining();
        Screen.SetActive(true);
    }

    /// <summary>The close control: the advert leaves the screen.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        Screen.SetActive(false);
        _watched = null;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    /// <summary>The skip control of a video still playing: it leaves at once and pays nothing.</summary>
    public void Skip() => Close();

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

    private void ShowRemaining()
    {
        int seconds = (int)Math.Ceiling(_endsAt - Runtime.RealTime - 1e-9);
        Countdown.Text = "Reward in " + Math.Max(1, seconds).ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Builds the overlay and its event pump in the host, hidden, as one object that survives scene loads.</summary>
    internal static AdOverlay Build(Runtime host, SimulatedAdvertNetwork network)
    {
        var root = host.Create("AdOverlay");
        root.Layer = Layers.Ui;
        root.Add<UiCanvas>().SortOrder = SortOrder;
        // The overlay steps before the pump, so a reward is delivered in the frame the video ends.
        var overlay = root.Add<AdOverlay>();
        root.Add<AdvertPump>().Network = network;
        host.KeepAcrossScenes(root);

        var w = ReferenceScreen.Width;
        var h = ReferenceScreen.Height;
        var screen = Area(root, "AdOverlay.Screen", new Vector2(w / 2, h / 2), new Vector2(w, h), new Vector4(0.05f, 0.05f, 0.08f, 1f));
        screen.Get<RectArea>()!.BlocksTaps = true;
        overlay.Screen = screen;

        var badge = Area(screen, "AdOverlay.Badge", new Vector2(-w / 2 + 50, -h / 2 + 50), new Vector2(64, 34), new Vector4(1f, 0.8f, 0.2f, 1f));
        Text(badge, "AdOverlay.BadgeText", "Ad", Vector2.Zero, new Vector2(64, 34), 22f, "advert.badge").Color = new Vector4(0.1f, 0.08f, 0.05f, 1f);
        overlay.Heading = Text(screen, "AdOverlay.Heading", "Advert", new Vector2(0, -200), new Vector2(520, 70), 44f);
        var picture = Area(screen, "AdOverlay.Picture", new Vector2(0, 20), new Vector2(460, 300), new Vector4(0.24f, 0.5f, 0.95f, 1f));
        Text(picture, "AdOverlay.PictureText", "Your advert here", Vector2.Zero, new Vector2(440, 80), 38f, "advert.placeholder");
        overlay.Countdown = Text(screen, "AdOverlay.Countdown", "", new Vector2(0, 240), new Vector2(520, 50), 30f);
        overlay.CloseControl = Control(screen, "AdOverlay.Close", "CLOSE", overlay.Close, "advert.close");
        overlay.SkipControl = Control(screen, "AdOverlay.Skip", "SKIP", overlay.Skip, "advert.skip");
        screen.SetActive(false);
        return overlay;
    }

    private static GameObject Area(GameObject parent, string name, Vector2 at, Vector2 size, Vector4? color = null)
    {
        var o = parent.CreateChild(name);
        o.Layer = Layers.Ui;
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Add<RectArea>().Size = size;
        if (color is { } c) o.Add<Image>().Color = c;
        return o;
    }

    /// <summary>A label; <paramref name="key"/> only on fixed texts, since a translation replaces the text.</summary>
    private static TextLabel Text(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, string? key = null)
    {
        var label = Area(parent, name, at, size).Add<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.TextKey = key;
        return label;
    }

    private static GameObject Control(GameObject screen, string operation, string caption, Action press, string key)
    {
        var o = Area(screen, operation, new Vector2(ReferenceScreen.Width / 2 - 90, -ReferenceScreen.Height / 2 + 50), new Vector2(150, 60), new Vector4(1f, 1f, 1f, 0.2f));
        var button = o.Add<Button>();
        button.Operation = operation;
        button.OnPress = press;
        Text(o, operation + ".Caption", caption, Vector2.Zero, new Vector2(150, 60), 28f, key);
        return o;
    }
}
