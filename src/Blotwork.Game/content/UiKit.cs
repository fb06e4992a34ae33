using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Content;

/// <summary>Small builders for interface objects, so layouts read as a list of what is on screen.</summary>
public static class UiKit
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.12f, 0.12f, 0.18f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Vector4 Mint = new(0.3f, 0.82f, 0.45f, 1f);
    /// <summary>The faint backing of the secondary controls.</summary>
    public static readonly Vector4 Ghost = new(1f, 1f, 1f, 0.16f);

    /// <summary>The size of the screen a canvas covers, and its centre, where a child of the canvas covering it sits.</summary>
    public static readonly Vector2 ScreenSize = new(600, 1032);
    public static readonly Vector2 ScreenCentre = ScreenSize / 2;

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
        label.Color = color ?? White;
        label.Align = align;
        return label;
    }

    public static Image Image(GameObject parent, string name, Sprite sprite, Vector2 center, Vector2 size, Vector4? color = null, bool blocksTaps = false)
    {
        var o = Panel(parent, name, center, size, blocksTaps);
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color ?? White;
        return image;
    }

    /// <summary>A tinted backdrop over the whole screen that keeps taps from what lies under it.</summary>
    public static Image Backdrop(GameObject canvas, string name, Sprite white, Vector4 color) =>
        Image(canvas, name, white, ScreenCentre, ScreenSize, color, blocksTaps: true);

    public static Button Button(GameObject parent, string name, string operation, Action onPress, Sprite sprite, Vector2 center, Vector2 size, Vector4 color, string? caption = null, float fontSize = 30f)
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
