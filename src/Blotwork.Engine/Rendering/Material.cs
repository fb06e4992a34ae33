using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>How a surface looks: the main colour ("_Color", channels 0..1) and an optional main texture.</summary>
public sealed class Material : ICopiedForClones
{
    public Material(string name, Vector4 color, Texture? texture = null, bool shared = false)
    {
        Name = name;
        Color = color;
        MainTexture = texture;
        Shared = shared;
    }

    public string Name { get; set; }
    public Vector4 Color { get; set; }
    public Texture? MainTexture { get; set; }
    /// <summary>One material for many objects: clones keep pointing at it instead of getting their own copy.</summary>
    public bool Shared { get; }
    /// <summary>Draw without lighting (effects, decals, paint that should glow).</summary>
    public bool Unlit { get; set; }

    /// <summary>A per-object instance with the same values.</summary>
    public Material Instance() => new(Name, Color, MainTexture) { Unlit = Unlit };

    /// <summary>Takes another material's values (a reused clone's instance coming back).</summary>
    public void CopyFrom(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        MainTexture = other.MainTexture;
        Unlit = other.Unlit;
    }

    object ICopiedForClones.NewCopy() => Instance();

    void ICopiedForClones.CopyFrom(object other) => CopyFrom((Material)other);

    public static Vector4 FromRgba(uint rgba) => new(
        ((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    public override string ToString() => Name;
}
