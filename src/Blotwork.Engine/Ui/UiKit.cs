using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Ui;

/// <summary>
/// Builds interface objects, every one on the interface layer and placed from its parent's centre, so a layout reads as
/// a list of what is on screen. The game's screens and the simulated networks' overlays are built alike.
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(Runtime rt, string name, int sortOrder)
    {
        var o = rt.Create(name);
        o.Layer = Layers.Ui;
        o.Add<UiCanvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An empty interface object centred at <paramref name="center"/> (relative to its parent) of a given size.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 center, Vector2 size, bool blocksTaps = false)
    {
        var o = parent.CreateChild(name);
        o.Layer = Layers.Ui;
        o.Transform.LocalPosition = new Vector3(center, 0);
        var area = o.Add<RectArea>();
        area.Size = size;
        area.BlocksTaps = blocksTaps;
        return o;
    }

    public static TextLabel Label(GameObject parent, string name, string text, Vector2 center, Vector2 size, float fontSize, Vector4? color = null, TextAlign align = TextAlign.Center)
    {
        var o = Panel(parent, name, center, size);
        var label = o.Add<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Vector4.One;
        label.Align = align;
        return label;
    }

    /// <summary>A tinted picture; without a sprite, a plain tinted rectangle.</summary>
    public static Image Image(GameObject parent, string name, Sprite? sprite, Vector2 center, Vector2 size, Vector4? color = null, bool blocksTaps = false)
    {
        var o = Panel(parent, name, center, size, blocksTaps);
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Vector4.One;
        return image;
    }

    /// <summary>A tinted backdrop over the whole screen that keeps taps from what lies under it.</summary>
    public static Image Backdrop(GameObject canvas, string name, Sprite? sprite, Vector4 color) =>
        Image(canvas, name, sprite, ReferenceScreen.Centre, ReferenceScreen.Size, color, blocksTaps: true);

    /// <summary>A tinted control that calls <paramref name="operation"/>; a caption, when given, is its child "<paramref name="name"/>.Caption".</summary>
    public static Button Button(GameObject parent, string name, string operation, Action onPress, Sprite? sprite, Vector2 center, Vector2 size, Vector4 color, string? caption = null, float fontSize = 30f)
    {
        var image = Image(parent, name, sprite, center, size, color);
        var button = image.Object.Add<Button>();
        button.Operation = operation;
        button.OnPress = onPress;
        if (caption is not null) Label(image.Object, name + ".Caption", caption, Vector2.Zero, CaptionRoom.Inside(size), fontSize);
        return button;
    }

    /// <summary>The caption label of a control that was made with a caption.</summary>
    public static TextLabel Caption(Button button) => button.Object.FindDescendant(button.Object.Name + ".Caption")!.Require<TextLabel>();

    /// <summary>Gives the label its translation key and hands it back.</summary>
    public static TextLabel Keyed(TextLabel label, string key)
    {
        label.TextKey = key;
        return label;
    }

    /// <summary>Gives the control's caption its translation key and hands the control back.</summary>
    public static Button Keyed(Button button, string key)
    {
        Caption(button).TextKey = key;
        return button;
    }
}
