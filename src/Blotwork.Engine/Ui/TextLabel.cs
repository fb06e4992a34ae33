using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or a few lines) of interface text.</summary>
public sealed class TextLabel : Component
{
    public string Text = "";
    public Vector4 Color = Vector4.One;
    public float FontSize = 32f;
    public TextAlign Align = TextAlign.Center;
    /// <summary>Draws a dark outline so the text reads on any background.</summary>
    public bool Outline = true;
    /// <summary>The translation key this text comes from, if any.</summary>
    public string? TextKey;
}
