using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blotwork.Engine.Platform;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// The window library's warnings and errors, into the game's log. Its window opening does not stop when the system below
/// it fails (the display cannot be reached, no OpenGL context can be made): it goes on drawing through functions it never
/// found and the process dies without a word. When it reports such a failure, the game says why and ends instead.
/// </summary>
public static unsafe class WindowLibraryLog
{
    // How the library words the failures it goes on past, and the system's own reason that comes before them.
    private static readonly string[] Failures = ["Failed to initialize", "Cannot load OpenGL extensions"];
    private const string CauseMark = "Description: ";

    private static Action<string>? s_log;
    private static string? s_cause;
    private static bool s_opening;

    /// <summary>Sends the library's lines to <paramref name="log"/> from now on.</summary>
    public static void Listen(Action<string> log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Opens the window; ends the process with a message where the library could not.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        s_cause = null;
        s_opening = true;
        try { Raylib.InitWindow(width, height, title); }
        finally { s_opening = false; }
    }

    /// <summary>What the game tells the player when the window library failed to open the window, or null for any other line.</summary>
    internal static string? Failure(string line, string? cause) =>
        Failures.Any(failure => line.Contains(failure, StringComparison.Ordinal))
            ? $"blotwork: cannot open a window: {cause ?? line}; use --headless --frames N"
            : null;

    /// <summary>The system's reason in one of the library's error lines, or null.</summary>
    internal static string? Cause(string line) =>
        line.IndexOf(CauseMark, StringComparison.Ordinal) is var at and >= 0 ? line[(at + CauseMark.Length)..] : null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var line = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        s_log?.Invoke($"window library: {line}");
        if (!s_opening) return;
        s_cause = Cause(line) ?? s_cause;
        if (Failure(line, s_cause) is not { } failure) return;
        // Past this line the library would crash the process: nothing of the game has started, so nothing is lost.
        try { Console.Error.WriteLine(LogText.Escape(failure)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        Environment.Exit(1);
    }
}
