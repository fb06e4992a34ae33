using System.Runtime.InteropServices;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. On Linux the windowing library crashes the process when it finds no X server,
/// so ask the X library first and answer with a message instead.
/// </summary>
public static class DisplayCheck
{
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
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "the X11 client library (libX11.so.6) is missing";
            return false;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                why = $"the X server at DISPLAY={display} cannot be reached";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
