using Blotwork.Engine.Platform;

namespace Blotwork.Platform.Device;

/// <summary>A device without a screen or a browser: it remembers what was asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    public HeadlessDevice(string language = "English", bool online = true)
    {
        Language = language;
        Online = online;
    }

    public string Language { get; set; }
    public bool Online { get; set; }
    public int Vibrations { get; private set; }
    public List<string> OpenedAddresses { get; } = new();

    public void Vibrate() => Vibrations++;

    /// <summary>Openers still to report that they failed, as a desktop without a browser does a moment after the open.</summary>
    public int LaterOpenFailures { get; set; }

    public bool TakeOpenFailure()
    {
        if (LaterOpenFailures == 0) return false;
        LaterOpenFailures--;
        return true;
    }

    public bool OpenAddress(string address)
    {
        if (!AddressCheck.TryNormalise(address, out var checkedAddress)) return false;
        OpenedAddresses.Add(checkedAddress);
        return true;
    }
}
