using System.ComponentModel;
using System.Diagnostics;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// A private X display (Xvfb) for window tests. Xvfb picks a free display number itself and tells it (-displayfd),
/// so tests running side by side never take each other's. Disposing ends it.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1100;

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Starts a display (its server given <paramref name="serverArgs"/> too), or returns null and says why when none can be had.</summary>
    public static VirtualDisplay? TryStart(out string why, params string[] serverArgs)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }.Concat(serverArgs))
            start.ArgumentList.Add(a);
        Process? server;
        try { server = Process.Start(start); }
        catch (Win32Exception ex)
        {
            why = $"Xvfb cannot be started ({ex.Message}); install it with apt-get install xvfb";
            return null;
        }
        if (server is null)
        {
            why = "Xvfb did not start";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            why = "Xvfb started but named no display within 15 s";
            return null;
        }
        why = "";
        return new VirtualDisplay(server, ":" + number);
    }

    /// <summary>
    /// A display for a test that <see cref="WindowFactAttribute"/> found its needs for (<paramref name="tool"/> among them): one that
    /// still cannot be had is a failure.
    /// </summary>
    public static VirtualDisplay ForTest(string? tool = null, params string[] serverArgs)
    {
        var display = TryStart(out var why, serverArgs);
        Assert.True(display is not null, $"no display for a window test: {why}");
        if (tool is not null && display.Run(tool, "--version") is null)
        {
            display.Dispose();
            Assert.Fail($"{tool} does not run");
        }
        return display;
    }

    /// <summary>Runs a tool on this display to its end and hands back what it printed, or null when it cannot be started.</summary>
    public string? Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return output.Result;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    public void Dispose() => Stop(_server);
}
