using System.Diagnostics;

namespace Blotwork.Platform.Desktop;

/// <summary>The desktop's own program for web addresses.</summary>
public static class DesktopOpener
{
    /// <summary>
    /// The address is one argument of the opener, never text for a shell. An opener that finds no browser says so by its
    /// exit code a moment later; <paramref name="failed"/> then runs, on the thread that saw it exit.
    /// </summary>
    public static void Start(string address, Action failed)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        var opener = new Process { StartInfo = start, EnableRaisingEvents = true };
        opener.Exited += (_, _) =>
        {
            if (opener.ExitCode != 0) failed();
            opener.Dispose();
        };
        try
        {
            opener.Start();
        }
        catch
        {
            opener.Dispose();
            throw;
        }
    }
}
