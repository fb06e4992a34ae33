using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>Draws a mesh with its material. A clone gets its own material instance unless the material is shared.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    /// <summary>Drawn after opaque geometry and without writing depth (overlays, decals).</summary>
    public bool Transparent;
    /// <summary>Pulls the surface towards the camera by this much, so overlays never fight the face they cover.</summary>
    public float DepthBias;
}
