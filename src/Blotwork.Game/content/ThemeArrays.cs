/*
 * Holds six arrays of equal length, allocated empty here and filled by ThemeLibrary.Build, so one
 * index selects a theme's colours and pictures in all of them.
 */
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>The parallel theme arrays as the themed components take them.</summary>
public sealed class ThemeArrays
{
    /// <summary>
    /// The count includes the repeated entry 0, so nine themes need ten entries and theme i sits at
    /// index i.
    /// </summary>
    public ThemeArrays(int count)
    {
        FaceColors = new uint[count];
        LineColors = new uint[count];
        FillColors = new uint[count];
        PaintTextures = new Texture[count];
        Backgrounds = new Sprite[count];
        Launchers = new Texture[count];
    }

    public uint[] FaceColors { get; }
    public uint[] LineColors { get; }
    public uint[] FillColors { get; }
    public Texture[] PaintTextures { get; }
    public Sprite[] Backgrounds { get; }
    public Texture[] Launchers { get; }
}
