using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>A perspective camera looking along its object's +z axis onto the reference screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 200f;
    public Vector4 Background = new(0.1f, 0.1f, 0.15f, 1f);
    /// <summary>Shake offset in world units, added while drawing (device vibration on a desktop).</summary>
    public Vector3 ShakeOffset;

    public float Aspect => ReferenceScreen.Width / ReferenceScreen.Height;

    /// <summary>The ray from the camera through a reference-screen point (origin top left, y down).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = point.X / ReferenceScreen.Width * 2f - 1f;
        float ny = 1f - point.Y / ReferenceScreen.Height * 2f;
        var local = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
        var rot = Transform.Rotation;
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    /// <summary>Where a world point lands on the reference screen, and whether it is in front of the camera.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world)
    {
        var rel = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (rel.Z <= 1e-5f) return (Vector2.Zero, false);
        float nx = rel.X / (rel.Z * tanHalf * Aspect);
        float ny = rel.Y / (rel.Z * tanHalf);
        return (new Vector2((nx + 1f) / 2f * ReferenceScreen.Width, (1f - ny) / 2f * ReferenceScreen.Height), true);
    }
}
