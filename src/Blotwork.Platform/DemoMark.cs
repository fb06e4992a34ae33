using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Platform;

/// <summary>The small mark on every overlay of the stand-in networks, so no dialog or advert passes for a real network's.</summary>
internal static class DemoMark
{
    public const string Key = "demo.mark";
    private static readonly Vector2 Size = new(96, 30);

    public static GameObject Build(GameObject parent, string name, Vector2 at)
    {
        var mark = UiKit.Image(parent, name, null, at, Size, new Vector4(0.98f, 0.8f, 0.2f, 1f)).Object;
        var label = UiKit.Label(mark, name + ".Text", "DEMO", Vector2.Zero, CaptionRoom.Inside(Size), 18f, new Vector4(0.1f, 0.08f, 0.05f, 1f));
        label.Outline = false;
        label.TextKey = Key;
        return mark;
    }
}
