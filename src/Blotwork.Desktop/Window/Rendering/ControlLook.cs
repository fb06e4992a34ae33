using System.Numerics;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// How a control and everything on it is drawn just now: a little larger and brighter under the pointer, shrunk and darker
/// while held and for a moment after a press, greyed when it cannot be pressed.
/// </summary>
public readonly record struct ControlLook(float Scale, Vector2 Pivot, float Shade, float Grey, float Fade)
{
    public static readonly ControlLook Normal = new(1f, Vector2.Zero, 1f, 0f, 1f);
    public static readonly ControlLook Disabled = new(1f, Vector2.Zero, 0.8f, 0.75f, 0.6f);

    public static ControlLook Pressed(Vector2 pivot) => new(0.93f, pivot, 0.86f, 0f, 1f);

    public static ControlLook Hovered(Vector2 pivot) => new(1.04f, pivot, 1.12f, 0f, 1f);

    public Vector4 Apply(Vector4 color, float opacity)
    {
        float grey = color.X * 0.3f + color.Y * 0.59f + color.Z * 0.11f;
        var rgb = Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), new Vector3(grey), Grey) * Shade;
        return new Vector4(rgb, color.W * Fade * opacity);
    }

    public Vector2 Place(Vector2 point) => Scale == 1f ? point : Pivot + (point - Pivot) * Scale;
}
