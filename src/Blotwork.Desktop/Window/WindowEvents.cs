using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Every mouse button and key event of the window, in order, however short. Raylib keeps one state per button per frame,
/// so a press and release between two frames would leave no trace; this listens to the window system's own callbacks,
/// inside the native library that Raylib-cs ships (it carries its symbol table, so they can be found), and hands each
/// event on to Raylib's own handler as before.
/// </summary>
public sealed unsafe class WindowEvents : IDisposable
{
    /// <summary>A key held long enough repeats, as the system's keyboard settings say.</summary>
    public enum Kind { ButtonDown, ButtonUp, KeyDown, KeyRepeat }

    /// <summary>One event: where the pointer was (window pixels) and, for a key, which one (Raylib's key numbering) and whether Shift was held.</summary>
    public readonly record struct Event(Kind Kind, Vector2 Position, int Key, bool Shift = false);

    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const string Anchor = "InitWindow";
    private const int Press = 1, Release = 0, Repeat = 2;
    private const int ShiftHeld = 1;

    // Native callbacks carry no context of ours, so the one window's listener is reached through here.
    private static WindowEvents? s_listening;

    private readonly List<Event> _events = new();
    private readonly IntPtr _window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setButton;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setKey;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _nextButton;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _nextKey;

    private WindowEvents(IntPtr window, IntPtr setButton, IntPtr setKey)
    {
        _window = window;
        _setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setButton;
        _setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setKey;
        s_listening = this;
        _nextButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        _nextKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)_setKey(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
    }

    /// <summary>Where the window library's callback setters are, or why they cannot be reached.</summary>
    public readonly record struct Callbacks(IntPtr SetButton, IntPtr SetKey, string? Why);

    /// <summary>
    /// Looks for the callbacks on another thread, once the window library is loaded: reading its symbol table takes a
    /// while, which the window's opening hides.
    /// </summary>
    public static Task<Callbacks> FindCallbacks() => Task.Run(() =>
    {
        string? why = Locate(out var setButton, out var setKey);
        return new Callbacks(setButton, setKey, why);
    });

    /// <summary>Listens to the open window, or returns null (and says why) where its callbacks cannot be reached.</summary>
    public static WindowEvents? Listen(Task<Callbacks> found, Action<string> log)
    {
        var (setButton, setKey, why) = found.GetAwaiter().GetResult();
        if (why is null) return new WindowEvents((IntPtr)Raylib.GetWindowHandle(), setButton, setKey);
        log($"input: {why}; a click shorter than a frame may be missed");
        return null;
    }

    /// <summary>Moves the events since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<Event> into)
    {
        into.AddRange(_events);
        _events.Clear();
    }

    public void Dispose()
    {
        if (!ReferenceEquals(s_listening, this)) return;
        _setButton(_window, (IntPtr)_nextButton);
        _setKey(_window, (IntPtr)_nextKey);
        s_listening = null;
    }

    private static string? Locate(out IntPtr setButton, out IntPtr setKey)
    {
        setButton = setKey = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return "window callbacks are reached on Linux only";
        var path = LoadedLibrary("libraylib");
        if (path is null) return "the loaded Raylib library was not found";
        var symbols = ElfSymbols.Find(path, new[] { SetButtonCallback, SetKeyCallback, Anchor });
        if (symbols.Count < 3) return $"{Path.GetFileName(path)} does not list the window callbacks";
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            return $"{Path.GetFileName(path)} could not be opened";
        long loadBase = (long)anchor - (long)symbols[Anchor];
        setButton = (IntPtr)(loadBase + (long)symbols[SetButtonCallback]);
        setKey = (IntPtr)(loadBase + (long)symbols[SetKeyCallback]);
        return null;
    }

    /// <summary>The file of a library this process has mapped whose name starts so.</summary>
    private static string? LoadedLibrary(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var file = line[slash..];
                if (Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)) return file;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        var self = s_listening;
        if (self is null) return;
        // Raylib first, so the position it reports is the one this event happened at.
        if (self._nextButton != null) self._nextButton(window, button, action, mods);
        if (button != (int)MouseButton.Left || action is not (Press or Release)) return;
        self._events.Add(new Event(action == Press ? Kind.ButtonDown : Kind.ButtonUp, Raylib.GetMousePosition(), 0));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        var self = s_listening;
        if (self is null) return;
        if (self._nextKey != null) self._nextKey(window, key, scancode, action, mods);
        if (action is not (Press or Repeat)) return;
        self._events.Add(new Event(action == Press ? Kind.KeyDown : Kind.KeyRepeat, Raylib.GetMousePosition(), key, (mods & ShiftHeld) != 0));
    }
}
