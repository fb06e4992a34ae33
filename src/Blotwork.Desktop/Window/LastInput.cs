namespace Blotwork.Desktop.Window;

/// <summary>
/// Which input the player used last, for the hints' words: a gamepad's, or the keys' and the mouse's. A pad plugged in counts
/// as in use until the keys or the mouse are used; after that only its buttons and stick bring it back.
/// </summary>
public sealed class LastInput
{
    private bool _keysOrMouseUsed;

    public bool PadInUse { get; private set; }

    public void Saw(bool padUsed, bool padConnected, bool keysOrMouse)
    {
        if (keysOrMouse)
        {
            _keysOrMouseUsed = true;
            PadInUse = false;
        }
        else if (padUsed || (padConnected && !_keysOrMouseUsed)) PadInUse = true;
    }
}
