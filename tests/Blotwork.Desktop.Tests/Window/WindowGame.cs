using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Blotwork.Desktop.Tests.Cli;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The built game in a window on a private display, played as a player plays it: real keys through xdotool, while a script
/// may press what needs no keyboard. It runs a fixed number of frames and leaves its state dump, log and last frame behind.
/// A test using it needs Xvfb and xdotool (<see cref="WindowFactAttribute"/>).
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay _display;
    private readonly DirectoryInfo _dir;
    private readonly Process _game;
    private string? _window;

    private WindowGame(VirtualDisplay display, DirectoryInfo dir, Process game)
    {
        _display = display;
        _dir = dir;
        _game = game;
    }

    public string LogPath => At("debug.log");
    public string PrefsPath => At("prefs.db");
    public string DisplayName => _display.Name;
    public string ShotPath => At("last.png");
    /// <summary>Each frame's brightness, written by the game when started with <c>measureBrightness</c>.</summary>
    public string BrightnessPath => At("brightness.txt");

    /// <summary>Starts the game for <paramref name="frames"/> frames with <paramref name="script"/> as its scripted input.</summary>
    /// <param name="noBrowser">The desktop's opener fails, as where no browser is installed.</param>
    /// <param name="measureBrightness">The game writes each frame's brightness to <see cref="BrightnessPath"/>.</param>
    public static WindowGame Start(int frames, IEnumerable<string> script, bool noBrowser = false, bool measureBrightness = false, params string[] args)
    {
        var display = VirtualDisplay.ForTest("xdotool");
        var dir = Directory.CreateTempSubdirectory("blotwork-window-game-");
        string At(string name) => Path.Combine(dir.FullName, name);
        File.WriteAllLines(At("script.txt"), script);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameProcess.Dll(), "--prefs", At("prefs.db"), "--log", At("debug.log"), "--seed", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                     "--input", At("script.txt"), "--dump-state", At("dump.json"), "--screenshot", At("last.png") }
                     .Concat(measureBrightness ? ["--brightness", At("brightness.txt")] : []).Concat(args))
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        // Not the player's remembered window or settings: the window opens as on a first run.
        start.Environment["XDG_CONFIG_HOME"] = At("config");
        if (noBrowser)
        {
            var bin = Directory.CreateDirectory(At("bin")).FullName;
            var opener = Path.Combine(bin, "xdg-open");
            File.WriteAllText(opener, "#!/bin/sh\nexit 3\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            start.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        }
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return new WindowGame(display, dir, game);
    }

    private string At(string name) => Path.Combine(_dir.FullName, name);

    /// <summary>Waits until the debug log holds a line with <paramref name="text"/>.</summary>
    public bool WaitForLog(string text)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience && !_game.HasExited)
        {
            if (Logged(text)) return true;
            Thread.Sleep(100);
        }
        return Logged(text);
    }

    private bool Logged(string text)
    {
        if (!File.Exists(LogPath)) return false;
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line) if (line.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Presses and releases each key (xdotool's names) in turn, as a player would, a moment apart.</summary>
    public void Keys(params string[] keys)
    {
        _window ??= _display.Run("xdotool", "search", "--sync", "--name", "Blotwork Shapes")!.Split('\n')[0].Trim();
        PressOn(_display, _window, keys);
    }

    /// <summary>Presses each key on a window of the display, a moment apart.</summary>
    public static void PressOn(VirtualDisplay display, string window, params string[] keys)
    {
        foreach (var key in keys)
        {
            display.Run("xdotool", "key", "--window", window, key);
            Thread.Sleep(400);
        }
    }

    /// <summary>Waits for the run's last frame; its exit code.</summary>
    public int WaitForExit()
    {
        if (!_game.WaitForExit(Patience))
        {
            _game.Kill(entireProcessTree: true);
            throw new TimeoutException("the windowed game did not finish its frames");
        }
        _game.WaitForExit();
        return _game.ExitCode;
    }

    /// <summary>The state the run left at exit.</summary>
    public JsonElement Dump() => JsonDocument.Parse(File.ReadAllText(At("dump.json"))).RootElement;

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
        _display.Dispose();
        _dir.Delete(recursive: true);
    }
}
