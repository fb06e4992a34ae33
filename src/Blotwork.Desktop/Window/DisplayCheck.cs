using System.Runtime.InteropServices;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library crashes the process when it cannot reach the X
/// server or finds no OpenGL there, so ask the X library first and answer with a message instead.
/// </summary>
/// <remarks>
/// The connection made to ask stays open until the process ends. An X server resets itself when its last client leaves,
/// and during the reset it takes no connections: a display started for the game alone (a virtual display, a kiosk session)
/// would reset between this check and the window library's own connection, which then fails.
/// </remarks>
public static class DisplayCheck
{
    private static readonly Lock Asking = new();
    private static IntPtr s_held;

    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "no DISPLAY is set";
            return false;
        }
        lock (Asking)
        {
            if (s_held != IntPtr.Zero) return true;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            {
                why = "the X11 client library (libX11.so.6) is missing";
                return false;
            }
            var connection = Connect(x11, display, out why);
            if (connection == IntPtr.Zero)
            {
                NativeLibrary.Free(x11);
                return false;
            }
            s_held = connection;
            return true;
        }
    }

    private static unsafe IntPtr Connect(IntPtr x11, string display, out string why)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var hasExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            why = $"the X server at DISPLAY={display} cannot be reached";
            return IntPtr.Zero;
        }
        int opcode, firstEvent, firstError;
        fixed (byte* glx = "GLX\0"u8)
        {
            if (hasExtension(connection, glx, &opcode, &firstEvent, &firstError) != 0)
            {
                why = "";
                return connection;
            }
        }
        close(connection);
        why = $"the X server at DISPLAY={display} offers no OpenGL (its GLX extension is missing)";
        return IntPtr.Zero;
    }
}
