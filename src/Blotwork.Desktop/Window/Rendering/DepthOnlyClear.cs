using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Clears the depth buffer alone. The window library always clears colour with it, and under software rendering the colour
/// clear of a multisampled frame costs as much as drawing a full-screen picture: wasted when a backdrop covers the view anyway.
/// Calls the system's OpenGL library directly; where it cannot be found, <see cref="Available"/> is false.
/// </summary>
public static unsafe class DepthOnlyClear
{
    private const uint DepthBufferBit = 0x100;
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    public static bool Available => GlClear is not null;

    /// <summary>Clears depth within the current scissor (or everywhere), after what the batch still holds is drawn.</summary>
    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
