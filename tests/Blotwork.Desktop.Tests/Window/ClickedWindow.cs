/*
 * Launches the built game as a child process on a virtual display and plays it from outside:
 * xdotool moves the pointer, and the log file shows how far the game has come. A test calls Start,
 * waits with WaitFor on the Count of a log line, then takes from OnScreen the corner and view that
 * turn layout points into display points for Click. The caller owns the process and has to end it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The built game in a window on a private display, and the real clicks, waits and log lines a window test plays it with.</summary>
internal static class ClickedWindow
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(VirtualDisplay display, DirectoryInfo dir, string log, string prefs)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameProcess.Dll(), "--prefs", prefs, "--log", log, "--seed", "1", "--frames", "100000" })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        // Not the player's remembered window: this test needs the window as a first run opens it.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir.FullName, "config");
        var game = Process.Start(start)!;
        // Both pipes are redirected, so they must be drained even though the text is dropped; a
        // full pipe would block the game's next write.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    public static string Text(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    public static void Click(VirtualDisplay display, Vector2 at) =>
        display.Run("xdotool", "mousemove", "--sync", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");

    public static int Count(string log, string line)
    {
        if (!File.Exists(log)) return 0;
        // The game may still hold the log open for writing, so this reader has to share write
        // access.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        int n = 0;
        while (reader.ReadLine() is { } l) if (l.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }

    public static bool WaitFor(Func<bool> done, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (limit ?? Patience))
        {
            if (done()) return true;
            Thread.Sleep(100);
        }
        // One last look, as the condition may have come true during the final sleep; even a zero
        // limit checks once.
        return done();
    }

    /// <summary>Where the game's window lies on the display, and how the reference screen fits in it.</summary>
    public static (Vector2 Corner, LetterboxView View) OnScreen(VirtualDisplay display)
    {
        // With --sync the search blocks until a window of that name exists; of several ids, one a
        // line, the first is taken.
        var id = display.Run("xdotool", "search", "--sync", "--name", "Blotwork Shapes")!.Split('\n')[0].Trim();
        var place = Geometry(display.Run("xdotool", "getwindowgeometry", "--shell", id)!);
        return (place.Corner, new LetterboxView(place.Width, place.Height));
    }

    private static (Vector2 Corner, int Width, int Height) Geometry(string shell)
    {
        // A line such as X=120 splits into two parts and is kept; each kept value must parse as a
        // whole number.
        var values = shell.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (new Vector2(values["X"], values["Y"]), values["WIDTH"], values["HEIGHT"]);
    }
}
