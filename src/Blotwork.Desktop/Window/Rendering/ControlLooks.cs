using System.Runtime.InteropServices;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Finds the button an interface object belongs to and how it should look. Presses are timed on real time:
/// a button that pauses the game stops game time, and its pressed look must still end.
/// </summary>
public sealed class ControlLooks
{
    public const double PressedSeconds = 0.12;

    private struct Seen
    {
        public double PressedAt;
        public double NoticedAt;
    }

    private readonly Dictionary<Button, Seen> _seen = new();

    /// <summary>
    /// The look of an object of the interface: <paramref name="held"/> is the button the pointer is holding down,
    /// <paramref name="hovered"/> the one under the pointer.
    /// </summary>
    public ControlLook For(GameObject o, double realTime, Button? held = null, Button? hovered = null)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var button = p.Get<Button>();
            if (button is null)
            {
                if (p.Get<UiCanvas>() is not null) break;
                continue;
            }
            if (!button.Interactable || !button.Enabled) return ControlLook.Disabled;
            ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, button, out bool known);
            if (!known)
            {
                seen.PressedAt = button.LastPressedAt;
                seen.NoticedAt = double.NegativeInfinity;
            }
            else if (seen.PressedAt != button.LastPressedAt)
            {
                seen.PressedAt = button.LastPressedAt;
                seen.NoticedAt = realTime;
            }
            var pivot = p.Get<RectArea>()?.Center ?? o.Get<RectArea>()?.Center ?? default;
            bool heldHere = ReferenceEquals(button, held);
            // Held and slid off: it will not act on release, so it does not look pressed.
            if ((heldHere && ReferenceEquals(button, hovered)) || realTime - seen.NoticedAt < PressedSeconds) return ControlLook.Pressed(pivot);
            return ReferenceEquals(button, hovered) && held is null && !button.ActsOnPress ? ControlLook.Hovered(pivot) : ControlLook.Normal;
        }
        return ControlLook.Normal;
    }

    /// <summary>Forgets buttons that left the scene.</summary>
    public void Prune()
    {
        // Removing while enumerating leaves a dictionary's enumerator valid.
        foreach (var button in _seen.Keys)
            if (button.IsRemoved || !button.Object.IsLive) _seen.Remove(button);
    }
}
