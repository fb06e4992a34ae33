using System.Diagnostics;

namespace Blotwork.Desktop.Platform;

/// <summary>The desktop's own program for web addresses.</summary>
public static class DesktopOpener
{
    /// <summary>The address is one argument of the opener, never text for a shell.</summary>
    public static void Start(string address)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var _ = Process.Start(start);
    }
}
