using System.Numerics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The current theme's two colours, as the themed elements paint with them.</summary>
public static class ThemeColors
{
    /// <summary>The theme's line colour, as stored (alpha included).</summary>
    public static Vector4 Line => Material.FromRgba(SetLineColor.Instance!.LineColors[Levels.Cloth_RndNo]);

    /// <summary>The theme's fill colour, as stored (alpha included).</summary>
    public static Vector4 Fill => Material.FromRgba(FillColor.Instance!.LineColors[Levels.Cloth_RndNo]);
}
