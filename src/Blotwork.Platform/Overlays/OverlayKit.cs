using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Platform.Overlays;

/// <summary>
/// Builds the objects of a simulated service's full-screen overlay (the advert, the social dialogs): every one on the interface
/// layer, placed from its parent's centre.
/// </summary>
internal static class OverlayKit
{
    /// <summary>The overlay's root, a canvas drawn above the game's screens at <paramref name="sortOrder"/> and kept across scene loads.</summary>
    public static GameObject Canvas(Runtime host, string name, int sortOrder)
    {
        var root = host.Create(name);
        root.Layer = Layers.Ui;
        root.Add<UiCanvas>().SortOrder = sortOrder;
        host.KeepAcrossScenes(root);
        return root;
    }

    /// <summary>A tinted area over the whole reference screen that swallows every tap.</summary>
    public static GameObject Screen(GameObject root, string name, Vector4 color)
    {
        var w = ReferenceScreen.Width;
        var h = ReferenceScreen.Height;
        var screen = Area(root, name, new Vector2(w / 2, h / 2), new Vector2(w, h), color);
        screen.Get<RectArea>()!.BlocksTaps = true;
        return screen;
    }

    /// <summary>A rectangle of the interface, tinted when <paramref name="color"/> is given.</summary>
    public static GameObject Area(GameObject parent, string name, Vector2 at, Vector2 size, Vector4? color = null)
    {
        var o = parent.CreateChild(name);
        o.Layer = Layers.Ui;
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Add<RectArea>().Size = size;
        if (color is { } c) o.Add<Image>().Color = c;
        return o;
    }

    public static TextLabel Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var label = Area(parent, name, at, size).Add<TextLabel>();
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A tinted button named after its operation; its caption is the caller's to add.</summary>
    public static GameObject Control(GameObject parent, string operation, Vector2 at, Vector2 size, Vector4 color, Action press)
    {
        var o = Area(parent, operation, at, size, color);
        var button = o.Add<Button>();
        button.Operation = operation;
        button.OnPress = press;
        return o;
    }
}
