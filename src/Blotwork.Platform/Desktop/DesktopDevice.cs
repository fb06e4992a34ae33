using Blotwork.Engine.Platform;

namespace Blotwork.Platform.Desktop;

/// <summary>The desktop as a device: the browser through the desktop's opener, vibration as a camera shake.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly DebugLog _log;
    private readonly Action<string, Action>? _opener;
    // Written by the opener's exit watcher, off the main thread.
    private int _failuresLater;

    /// <param name="opener">
    /// Starts the desktop's opener on a checked address, and calls its second argument (on any thread) if the opener then
    /// fails; null only logs what would be opened.
    /// </param>
    public DesktopDevice(string language, bool online, DebugLog log, Action<string, Action>? opener)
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

    public bool TakeOpenFailure()
    {
        int left = Volatile.Read(ref _failuresLater);
        while (left > 0)
        {
            int seen = Interlocked.CompareExchange(ref _failuresLater, left - 1, left);
            if (seen == left)
            {
                _log.Write("open address failed: the desktop's opener could not open it (no browser?)");
                return true;
            }
            left = seen;
        }
        return false;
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
            _opener(checkedAddress, () => Interlocked.Increment(ref _failuresLater));
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"open address failed: {ex.Message}");
            return false;
        }
    }
}
