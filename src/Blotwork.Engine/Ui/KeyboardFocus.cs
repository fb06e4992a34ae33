using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;

namespace Blotwork.Engine.Ui;

/// <summary>
/// Which control Enter presses. The focus moves among the controls a pointer could press just now (active, interactable,
/// visible, on the screen and not under a panel that swallows taps), along the reading order or towards a side. Each panel that
/// swallows taps is a layer: a new one takes the focus to its first control, and when it goes the focus returns to where it
/// was on the layer beneath, or to none on the screen itself. Only the screen itself may be without focus, and there the fire keys fire.
/// It follows the screen only while its ring shows (a key was used since the pointer), so a game played by pointer pays nothing.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>
    /// Seconds that a control focused because its layer just appeared ignores Enter: a fire key hammered as the run is lost
    /// must not spend the continue.
    /// </summary>
    public const double NewLayerCalm = 0.5;
    /// <summary>Controls whose centres lie this close in height read as one row.</summary>
    private const float RowTolerance = 12f;
    /// <summary>A step of the arrow keys moves a slider by this share of its range.</summary>
    private const float SliderStep = 0.1f;

    private readonly Runtime _runtime;
    private readonly UiOrder _order;
    private readonly List<Component> _targets = new();
    private readonly List<Vector2> _targetCentres = new();
    private readonly List<RectArea> _hitAreas = new();
    private readonly List<RectArea> _panels = new();
    private readonly List<FocusLayer> _layers = new() { new FocusLayer(null) };
    private double _calmUntil = double.NegativeInfinity;

    internal KeyboardFocus(Runtime runtime, UiOrder order)
    {
        _runtime = runtime;
        _order = order;
    }

    /// <summary>The focused control (a button or a slider), or null.</summary>
    public Component? Focused => Top.Focus;

    /// <summary>Whether the ring is to be drawn: from a key until the pointer is next used.</summary>
    public bool RingShown { get; private set; }

    private FocusLayer Top => _layers[^1];

    /// <summary>The controls the focus can move to just now, in reading order.</summary>
    public IReadOnlyList<Component> Targets()
    {
        Collect();
        return _targets;
    }

    /// <summary>The pointer moved: the ring hides until the next key; the focus stays.</summary>
    internal void HideRing() => RingShown = false;

    /// <summary>Follows a screen that changed (before each frame's input, and before the ring is drawn), while the ring shows.</summary>
    public void Follow()
    {
        if (RingShown) Sync();
    }

    /// <summary>A key was used: shows the ring and hands back what it is on.</summary>
    internal Component? Wake()
    {
        RingShown = true;
        Sync();
        return Top.Focus;
    }

    /// <summary>Whether Enter is still to be ignored on a control that a new layer just focused.</summary>
    internal bool Calm => _runtime.RealTime < _calmUntil;

    internal void Move(FocusMove move)
    {
        Wake();
        _calmUntil = double.NegativeInfinity;
        var layer = Top;
        layer.Focus = move switch
        {
            FocusMove.Next => Cycle(layer, +1),
            FocusMove.Previous => Cycle(layer, -1),
            FocusMove.Up => Toward(layer, -Vector2.UnitY),
            FocusMove.Down => Toward(layer, Vector2.UnitY),
            FocusMove.Left => Toward(layer, -Vector2.UnitX),
            _ => Toward(layer, Vector2.UnitX),
        };
        Remember(layer);
    }

    /// <summary>The value a step of the arrow keys gives a slider.</summary>
    internal static float Stepped(Slider slider, FocusMove move)
    {
        float step = (slider.Max - slider.Min) * SliderStep;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        return slider.Value + (move == FocusMove.Left ? -step : step);
    }

    /// <summary>The pointer went down on <paramref name="pressed"/> (or on nothing that takes it): the ring hides, the focus goes with it.</summary>
    internal void PointerUsed(Component? pressed)
    {
        RingShown = false;
        var layer = Top;
        if (layer.Focus is null) return;
        if (IsFocusable(pressed)) layer.Focus = pressed;
        else if (layer.Panel is null) layer.Focus = null;
        _calmUntil = double.NegativeInfinity;
    }

    private void Sync()
    {
        Collect();
        // Layers whose panel went (closed, slid away, its scene gone) give the focus back to the one beneath; back on the
        // screen itself there is none, so the fire keys fire again rather than press what opened the panel.
        int before = _layers.Count;
        for (int i = _layers.Count - 1; i >= 1; i--)
            if (!_panels.Contains(_layers[i].Panel!)) _layers.RemoveAt(i);
        if (_layers.Count == 1 && before > 1) _layers[0].Focus = null;
        var panel = _panels.Count > 0 ? _panels[^1] : null;
        if (panel is not null && !ReferenceEquals(Top.Panel, panel)) _layers.Add(new FocusLayer(panel));

        var layer = Top;
        if (layer.Focus is not null && _targets.Contains(layer.Focus))
        {
            Remember(layer);
            return;
        }
        if (layer.Focus is not null) layer.Focus = Nearest(layer.FocusAt, sameSpotOnly: layer.Panel is null);
        else if (layer.Panel is not null && _targets.Count > 0)
        {
            layer.Focus = _targets[0];
            _calmUntil = _runtime.RealTime + NewLayerCalm;
        }
        Remember(layer);
    }

    private void Remember(FocusLayer layer)
    {
        int at = layer.Focus is null ? -1 : _targets.IndexOf(layer.Focus);
        if (at >= 0) layer.FocusAt = _targetCentres[at];
    }

    /// <summary>Tab's order; on the screen itself the round passes through no focus, where the fire keys fire.</summary>
    private Component? Cycle(FocusLayer layer, int direction)
    {
        int n = _targets.Count;
        if (n == 0) return null;
        int at = layer.Focus is null ? -1 : _targets.IndexOf(layer.Focus);
        if (layer.Panel is null)
        {
            // Positions -1 (none) to n - 1, round.
            int next = (at + 1 + direction + (n + 1)) % (n + 1) - 1;
            return next < 0 ? null : _targets[next];
        }
        if (at < 0) return direction > 0 ? _targets[0] : _targets[n - 1];
        return _targets[(at + direction + n) % n];
    }

    /// <summary>The control that lies nearest in a direction, favouring those straight ahead; the focus stays at an edge.</summary>
    private Component? Toward(FocusLayer layer, Vector2 direction)
    {
        int from = layer.Focus is null ? -1 : _targets.IndexOf(layer.Focus);
        if (from < 0) return _targets.Count > 0 ? _targets[0] : null;
        var origin = _targetCentres[from];
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            var d = _targetCentres[i] - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score < bestScore) (best, bestScore) = (_targets[i], score);
        }
        return best ?? layer.Focus;
    }

    /// <summary>The control nearest to where the lost one was; on the screen itself only one in its very place.</summary>
    private Component? Nearest(Vector2 at, bool sameSpotOnly)
    {
        Component? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (sameSpotOnly && !_targets[i].Object.Get<RectArea>()!.Contains(at)) continue;
            float distance = Vector2.DistanceSquared(_targetCentres[i], at);
            if (distance < bestDistance) (best, bestDistance) = (_targets[i], distance);
        }
        return best;
    }

    /// <summary>Finds the panels that swallow taps on the screen and the controls a pointer could press, in reading order.</summary>
    private void Collect()
    {
        var areas = _order.Areas(fresh: true);
        _hitAreas.Clear();
        _panels.Clear();
        _targets.Clear();
        _targetCentres.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (a.BlocksTaps && UiOrder.OnScreen(a)) _panels.Add(a);
            if (a.BlocksTaps || UiOrder.ControlOn(a) is not null) _hitAreas.Add(a);
        }
        for (int i = 0; i < _hitAreas.Count; i++)
        {
            var a = _hitAreas[i];
            var control = (Component?)a.Object.Get<Button>() ?? a.Object.Get<Slider>();
            if (!IsFocusable(control) || a.Object.OpacityInHierarchy <= 0.002f || a.Object.AwaitsFirstFrame) continue;
            var centre = a.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X > ReferenceScreen.Width || centre.Y > ReferenceScreen.Height) continue;
            if (CoveredAt(i, centre)) continue;
            Insert(control!, centre);
        }
        InRows();
    }

    private bool CoveredAt(int index, Vector2 point)
    {
        for (int j = _hitAreas.Count - 1; j > index; j--)
            if (_hitAreas[j].Contains(point)) return true;
        return false;
    }

    /// <summary>Keeps the targets sorted from the top down, in the order found where heights are equal.</summary>
    private void Insert(Component control, Vector2 centre)
    {
        int at = _targets.Count;
        while (at > 0 && _targetCentres[at - 1].Y > centre.Y) at--;
        _targets.Insert(at, control);
        _targetCentres.Insert(at, centre);
    }

    /// <summary>Within each row (centres close in height) from left to right.</summary>
    private void InRows()
    {
        for (int start = 0; start < _targets.Count;)
        {
            int end = start + 1;
            while (end < _targets.Count && _targetCentres[end].Y - _targetCentres[start].Y <= RowTolerance) end++;
            for (int i = start + 1; i < end; i++)
            {
                var (control, centre) = (_targets[i], _targetCentres[i]);
                int j = i - 1;
                while (j >= start && _targetCentres[j].X > centre.X)
                {
                    _targets[j + 1] = _targets[j];
                    _targetCentres[j + 1] = _targetCentres[j];
                    j--;
                }
                _targets[j + 1] = control;
                _targetCentres[j + 1] = centre;
            }
            start = end;
        }
    }

    /// <summary>Buttons that wait for the release and sliders: the play area's tap acts on press and is the fire keys' own.</summary>
    private static bool IsFocusable(Component? control) => control switch
    {
        Button b => b.CanPress && !b.ActsOnPress,
        Slider s => s.Interactable && s.IsActiveAndEnabled,
        _ => false,
    };
}
