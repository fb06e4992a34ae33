using System.Diagnostics;

namespace Blotwork.Desktop.Tests.Cli;

/// <summary>The built game run as a child process, for what only shows in a real process: exit codes, the terminal, the locale.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private static readonly Lazy<string> UnprivilegedDll = new(ReachableByEveryone);

    /// <summary>Whether runs can take another user's rights: as root, permission bits stop nothing.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <param name="environment">Variables to set, or with a null value to remove.</param>
    /// <param name="asUnprivileged">As root, run as nobody so that read-only files and folders are read-only.</param>
    /// <param name="closed">Start the game with this descriptor closed (1 standard output, 2 standard error), as a detached launcher may.</param>
    public static (int Exit, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string?> environment, bool asUnprivileged, string[] args, int? closed = null)
    {
        var start = new ProcessStartInfo(closed is not null ? "sh" : asUnprivileged && IsRoot ? "setpriv" : "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        if (closed is not null)
            foreach (var a in new[] { "-c", $"exec dotnet \"$@\" {closed}>&-", "sh" }) start.ArgumentList.Add(a);
        else if (asUnprivileged && IsRoot)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(asUnprivileged && IsRoot ? UnprivilegedDll.Value : Dll());
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        // The player's own configuration (a remembered window, a settings file) stays out of a test that does not bring its own.
        var config = environment.ContainsKey("XDG_CONFIG_HOME") ? null : Directory.CreateTempSubdirectory("blotwork-config-");
        if (config is not null) start.Environment["XDG_CONFIG_HOME"] = config.FullName;
        try
        {
            return Wait(start);
        }
        finally
        {
            config?.Delete(recursive: true);
        }
    }

    private static (int Exit, string Stdout, string Stderr) Wait(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        game.StandardInput.Close();
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Limit))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            throw new TimeoutException($"the game did not finish within {Limit.TotalSeconds:F0} s:\n{stderr.Result}");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game as built beside these tests: src/Blotwork.Desktop's output for the same configuration, else the copy in ours.</summary>
    public static string Dll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // tests/Blotwork.Desktop.Tests/bin/<configuration>/<framework>/
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!;
        var built = Path.Combine(root.FullName, "src", "Blotwork.Desktop", "bin", configuration, framework, "Blotwork.Desktop.dll");
        return File.Exists(built) ? built : Path.Combine(here.FullName, "Blotwork.Desktop.dll");
    }

    /// <summary>The game where any user can run it: in place when every folder above it lets others in, else a copy.</summary>
    private static string ReachableByEveryone()
    {
        var dll = Dll();
        const UnixFileMode others = UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        bool open = true;
        for (var dir = Path.GetDirectoryName(dll); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            open &= (File.GetUnixFileMode(dir) & others) == others;
        if (open) return dll;
        // One place, laid anew by each test run, so runs leave at most one copy behind.
        var copy = new DirectoryInfo(Path.Combine(Path.GetTempPath(), "blotwork-game-for-everyone"));
        if (copy.Exists) copy.Delete(recursive: true);
        copy.Create();
        File.SetUnixFileMode(copy.FullName, (UnixFileMode)0b111_101_101);
        var from = Path.GetDirectoryName(dll)!;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy.FullName, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return Path.Combine(copy.FullName, Path.GetFileName(dll));
    }
}
