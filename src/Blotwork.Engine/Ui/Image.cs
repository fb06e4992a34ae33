using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A tinted sprite on the interface, optionally drawn only partly (<see cref="FillAmount"/>).</summary>
public sealed class Image : Component
{
    private float _fill = 1f;

    public Sprite? Sprite;
    public Vector4 Color = Vector4.One;
    public FillMethod Fill = FillMethod.None;

    /// <summary>0..1, clamped like the widget does.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
}
