using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Platform;

/// <summary>The desktop as a device: the browser through the desktop's opener, vibration as a camera shake.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly DebugLog _log;
    private readonly Action<string>? _opener;

    /// <param name="opener">Starts the desktop's opener on a checked address; null only logs what would be opened.</param>
    public DesktopDevice(string language, bool online, DebugLog log, Action<string>? opener)
    {
        Language = language;
        Online = online;
        _log = log;
        _opener = opener;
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
        if (!AddressCheck.TryNormalise(address, out var checkedAddress))
        {
            _log.Write($"open address refused (not an http or https address): {address}");
            return false;
        }
        _log.Write($"open address: {checkedAddress}");
        if (_opener is null) return true;
        try
        {
            _opener(checkedAddress);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"open address failed: {ex.Message}");
            return false;
        }
    }
}
