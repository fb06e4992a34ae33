using System.Numerics;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Camera matrices in the world's own convention (left-handed: +x right, +y up, +z away from the viewer; row vectors),
/// mapping straight to the GPU's clip space, so nothing needs mirroring. Seen through them, a triangle that winds
/// counter-clockwise about its outward normal turns clockwise on screen.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        return view;
    }

    /// <summary>Perspective onto depth -1 (near) .. 1 (far), with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }
}
