using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The current theme's two colours, as the themed elements paint with them.</summary>
public static class ThemeColors
{
    /// <summary>The theme's line colour, as stored (alpha included).</summary>
    public static Vector4 Line(Component themed) => Material.FromRgba(themed.Session().SetLineColor.Live!.LineColors[themed.Session().Cloth_RndNo]);

    /// <summary>The theme's fill colour, as stored (alpha included).</summary>
    public static Vector4 Fill(Component themed) => Material.FromRgba(themed.Session().FillColor.Live!.LineColors[themed.Session().Cloth_RndNo]);
}
