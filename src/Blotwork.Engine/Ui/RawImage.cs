using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Ui;

/// <summary>A texture drawn as is on the interface, tinted by <see cref="Color"/>.</summary>
public sealed class RawImage : Component
{
    public Texture? Texture;
    public Vector4 Color = Vector4.One;
}
