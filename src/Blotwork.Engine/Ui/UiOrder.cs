using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>The interface in drawing order: canvases by sort order, then depth first. Taps go to the last hit, the topmost.</summary>
public sealed class UiOrder
{
    private readonly Runtime _runtime;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<RectArea> _areas = new();
    private long _builtFrame = -1;

    internal UiOrder(Runtime runtime) => _runtime = runtime;

    /// <summary>The button the pointer went down on and has not yet come up from; it acts if the release lands on it.</summary>
    public Button? Held { get; private set; }
    /// <summary>Where the pointer rests on the reference screen, for the hover look; null when it is away (headless, off the window).</summary>
    public System.Numerics.Vector2? Hover { get; set; }

    /// <summary>Every active rectangle, back to front. Rebuilt at most once a frame unless <paramref name="fresh"/>.</summary>
    public IReadOnlyList<RectArea> Areas(bool fresh = false)
    {
        if (!fresh && _builtFrame == _runtime.Frame) return _areas;
        _builtFrame = _runtime.Frame;
        _areas.Clear();
        _canvases.Clear();
        var roots = _runtime.Roots;
        for (int i = 0; i < roots.Count; i++) FindCanvases(roots[i]);
        // Stable insertion sort: few canvases, and no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i].Object);
        return _areas;
    }

    /// <summary>The topmost control under a point that can take a tap, or null when none does or a blocking panel covers it.</summary>
    public Component? ControlAt(System.Numerics.Vector2 point)
    {
        var areas = Areas(fresh: true);
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            var a = areas[i];
            if (!a.Contains(point)) continue;
            if (ControlOn(a) is { } control) return control;
            if (a.BlocksTaps) return null;
        }
        return null;
    }

    /// <summary>The control of an area that can take a tap just now, if it has one.</summary>
    internal static Component? ControlOn(RectArea a)
    {
        var button = a.Object.Get<Button>();
        if (button is { Interactable: true, IsActiveAndEnabled: true }) return button;
        var slider = a.Object.Get<Slider>();
        return slider is { Interactable: true, IsActiveAndEnabled: true } ? slider : null;
    }

    /// <summary>The pointer went down: a button that acts on press does so now, any other waits for the release.</summary>
    internal Component? PointerDown(System.Numerics.Vector2 point)
    {
        Held = null;
        var control = ControlAt(point);
        if (control is Button { ActsOnPress: false } button)
        {
            // Taps hammered at the play area as a card comes up must not press what the card brings (a continue, an advert).
            if (_runtime.RealTime - button.ShownAt >= KeyboardFocus.NewLayerCalm) Held = button;
            return null;
        }
        return control;
    }

    /// <summary>The pointer came up: the held button, if the release is still on it and it can still be pressed.</summary>
    internal Button? PointerUp(System.Numerics.Vector2 point)
    {
        var held = Held;
        Held = null;
        return held is not null && ReferenceEquals(ControlAt(point), held) ? held : null;
    }

    /// <summary>
    /// What Escape presses: the topmost active control that answers it, unless a panel that swallows taps lies above it
    /// (a dialog without a way back keeps Escape from what it covers).
    /// </summary>
    internal Button? BackControl()
    {
        var areas = Areas(fresh: true);
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            var a = areas[i];
            if (a.Object.Get<Button>() is { AnswersBack: true, CanPress: true } button) return button;
            if (a.BlocksTaps && OnScreen(a)) return null;
        }
        return null;
    }

    /// <summary>Whether any of the area lies on the reference screen (panels wait off screen to slide in).</summary>
    public static bool OnScreen(RectArea a)
    {
        var half = a.WorldSize / 2f;
        var c = a.Center;
        return c.X + half.X > 0f && c.Y + half.Y > 0f && c.X - half.X < ReferenceScreen.Width && c.Y - half.Y < ReferenceScreen.Height;
    }

    private void FindCanvases(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var canvas = o.Get<UiCanvas>();
        if (canvas is not null) { _canvases.Add(canvas); return; }
        var ch = o.Children;
        for (int i = 0; i < ch.Count; i++) FindCanvases(ch[i]);
    }

    private void Walk(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var area = o.Get<RectArea>();
        if (area is not null && area.Enabled) _areas.Add(area);
        var ch = o.Children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].Get<UiCanvas>() is null) Walk(ch[i]);
    }
}
