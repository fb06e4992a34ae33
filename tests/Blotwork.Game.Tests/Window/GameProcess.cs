using System.Diagnostics;

namespace Blotwork.Game.Tests.Window;

/// <summary>The game as built beside these tests, to run as a process of its own.</summary>
internal static class GameProcess
{
    /// <summary>src/Blotwork.Desktop's output for the same configuration, else the copy in ours.</summary>
    public static string Dll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // tests/Blotwork.Game.Tests/bin/<configuration>/<framework>/
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!;
        var built = Path.Combine(root.FullName, "src", "Blotwork.Desktop", "bin", configuration, framework, "Blotwork.Desktop.dll");
        return File.Exists(built) ? built : Path.Combine(here.FullName, "Blotwork.Desktop.dll");
    }

    /// <summary>Runs a tool on a display to its end and hands back what it printed, or null when it cannot be started.</summary>
    public static string? Tool(string display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
