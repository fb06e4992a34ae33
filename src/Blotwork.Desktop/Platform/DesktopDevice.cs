using System.Diagnostics;
using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Platform;

/// <summary>The desktop as a device: the browser through the desktop's opener, vibration as a camera shake.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly DebugLog _log;
    private readonly bool _openForReal;

    public DesktopDevice(string language, bool online, DebugLog log, bool openForReal)
    {
        Language = language;
        Online = online;
        _log = log;
        _openForReal = openForReal;
    }

    public string Language { get; }
    public bool Online { get; }
    /// <summary>Raised on each vibration; the window shakes its camera.</summary>
    public event Action? Vibrated;
    public int Vibrations { get; private set; }

    public void Vibrate()
    {
        Vibrations++;
        Vibrated?.Invoke();
    }

    public bool OpenAddress(string address)
    {
        if (!AddressCheck.IsWebAddress(address))
        {
            _log.Write($"open address refused (only http and https): {address}");
            return false;
        }
        _log.Write($"open address: {address}");
        if (!_openForReal) return true;
        try
        {
            // The address is one argument of the opener, never text for a shell.
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"open address failed: {ex.Message}");
            return false;
        }
    }
}
