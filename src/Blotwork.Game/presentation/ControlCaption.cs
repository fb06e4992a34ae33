using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The caption of a control that shows only an icon: it shows while the pointer rests on the control or the keyboard's focus is
/// on it, and while the first run's captions are up, so the icon says what it does whenever a player wonders.
/// </summary>
public sealed class ControlCaption : Component
{
    public Button Control = null!;
    public GameObject Caption = null!;
    /// <summary>The first run's captions; this one shows with them.</summary>
    public GameObject Reveal = null!;

    protected override void EveryFrame()
    {
        bool shown = Reveal.ActiveSelf || Focused() || Hovered();
        if (Caption.ActiveSelf != shown) Caption.SetActive(shown);
    }

    private bool Focused() => Runtime.Focus.RingShown && ReferenceEquals(Runtime.Focus.Focused, Control);

    // The rectangle first: finding the topmost control under the pointer walks the whole interface.
    private bool Hovered() =>
        Runtime.Ui.Hover is { } at && Control.Object.Get<RectArea>() is { } area && area.Contains(at) && ReferenceEquals(Runtime.Ui.ControlAt(at), Control);
}
