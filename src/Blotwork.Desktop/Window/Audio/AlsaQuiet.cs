using System.Runtime.InteropServices;

namespace Blotwork.Desktop.Window.Audio;

/// <summary>
/// Looking for a sound card, ALSA prints a screenful of errors on machines that have none (virtual displays, CI).
/// Our own log says in one line that there is no sound; this hands ALSA a handler that says nothing.
/// </summary>
public static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls it with a format and variadic arguments; they are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
