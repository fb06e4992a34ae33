using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Clears the depth buffer alone. The window library always clears colour with it, and under software rendering the colour
/// clear of a multisampled frame costs as much as drawing a full-screen picture: wasted when a backdrop covers the view anyway.
/// Where the system's OpenGL library cannot be called, <see cref="Available"/> is false.
/// </summary>
public static unsafe class DepthOnlyClear
{
    public static bool Available => SystemGl.Clear is not null;

    /// <summary>Clears depth within the current scissor (or everywhere), after what the batch still holds is drawn.</summary>
    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        SystemGl.Clear(SystemGl.DepthBufferBit);
    }
}
