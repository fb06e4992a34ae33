/*
 * Binds OpenGL entry points to function pointers once, while the type's static fields initialise.
 * Load opens the first system library it can, and Export looks up each name in it, giving 0, and
 * so a null pointer, on failure. Nothing throws for a missing call, so callers test the pointer,
 * or HasFramebuffers for the whole framebuffer group, before calling. The calls act on the OpenGL
 * context current on the calling thread, so one must be current first.
 */
using System.Runtime.InteropServices;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// The few OpenGL calls the window library does not pass on, taken from the system's OpenGL library; each is null where that
/// library or the call cannot be found, and its users then do without.
/// </summary>
public static unsafe class SystemGl
{
    /// <summary>
    /// A mask bit for Clear, unlike the constants below, which are enumerants passed singly. The
    /// values are fixed by the OpenGL headers and must match them exactly.
    /// </summary>
    public const uint DepthBufferBit = 0x100;
    public const uint Renderer = 0x1F01;
    public const uint Framebuffer = 0x8D40;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint MaxSamples = 0x8D57;
    /// <summary>
    /// Texture units are numbered upwards from here: unit 2 is Texture0 + 2, or 0x84C2.
    /// </summary>
    public const uint Texture0 = 0x84C0;
    public const uint Texture2DMultisample = 0x9100;
    public const uint Triangles = 0x0004;

    /// <summary>
    /// Tried in order. Names belonging to another platform simply fail to load, so no check of the
    /// operating system is needed. This field must stay above Library, because static fields
    /// initialise in textual order and Load reads it.
    /// </summary>
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    /// <summary>
    /// Must stay above the pointers below: Export reads it, and while it is still 0 each of them
    /// would silently become null. The handle is held for the life of the process, which keeps the
    /// pointers valid.
    /// </summary>
    private static readonly nint Library = Load();

    /// <summary>
    /// Finish, Clear and GetString are not covered by HasFramebuffers, so each needs its own null
    /// test.
    /// </summary>
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Export("glFinish");
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Export("glClear");
    public static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    public static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Export("glGetIntegerv");
    /// <summary>
    /// On Windows, opengl32.dll exports only the OpenGL 1.1 calls, so this lookup gives null there
    /// and HasFramebuffers is false, even though glClear and glGetString are found.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Export("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Export("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Export("glBindFramebuffer");
    public static readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Export("glCheckFramebufferStatus");
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export("glDeleteRenderbuffers");
    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Export("glBindRenderbuffer");
    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Export("glRenderbufferStorageMultisample");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Export("glFramebufferRenderbuffer");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Export("glGenTextures");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<int, uint*, void>)Export("glDeleteTextures");
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    public static readonly delegate* unmanaged<uint, void> ActiveTexture = (delegate* unmanaged<uint, void>)Export("glActiveTexture");
    /// <summary>
    /// The last argument is a GLboolean, one byte wide, so it is declared as byte and takes 0 or 1.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, int, int, byte, void> TexImage2DMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, byte, void>)Export("glTexImage2DMultisample");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)Export("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays = (delegate* unmanaged<int, uint*, void>)Export("glGenVertexArrays");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays = (delegate* unmanaged<int, uint*, void>)Export("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)Export("glBindVertexArray");
    public static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)Export("glUseProgram");
    public static readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)Export("glDrawArrays");

    /// <summary>Whether every call a framebuffer of our own needs was found.</summary>
    public static bool HasFramebuffers =>
        GenFramebuffers is not null && DeleteFramebuffers is not null && BindFramebuffer is not null && CheckFramebufferStatus is not null &&
        GenRenderbuffers is not null && DeleteRenderbuffers is not null && BindRenderbuffer is not null &&
        RenderbufferStorageMultisample is not null && FramebufferRenderbuffer is not null && GetIntegerv is not null &&
        GenTextures is not null && DeleteTextures is not null && BindTexture is not null && ActiveTexture is not null &&
        TexImage2DMultisample is not null && FramebufferTexture2D is not null && GenVertexArrays is not null &&
        DeleteVertexArrays is not null && BindVertexArray is not null && UseProgram is not null && DrawArrays is not null;

    /// <summary>The renderer's name as the driver gives it ("llvmpipe (LLVM 15.0.7, 256 bits)"), or "" when it cannot be asked.</summary>
    public static string RendererName()
    {
        if (GetString is null) return "";
        // The driver owns this memory, so it is not freed here. The result is null when the query
        // fails, for instance with no current context.
        var name = GetString(Renderer);
        // Copies the bytes up to the terminating zero into a managed string.
        return name is null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    private static nint Load()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        // No library opened: Export then skips its lookup and each call ends up null.
        return 0;
    }

    /// <summary>
    /// The test for 0 comes first because TryGetExport throws on a null handle rather than
    /// returning false.
    /// </summary>
    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
