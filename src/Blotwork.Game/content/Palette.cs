using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>The colours the game's screens share.</summary>
public static class Palette
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.12f, 0.12f, 0.18f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Vector4 Mint = new(0.3f, 0.82f, 0.45f, 1f);
    /// <summary>The faint backing of the secondary controls.</summary>
    public static readonly Vector4 Ghost = new(1f, 1f, 1f, 0.16f);
}
