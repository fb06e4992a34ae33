/*
 * Reads the system's interface list and contacts no host, so true means a link is up, not that the
 * internet answers.
 */
using System.Net.NetworkInformation;

namespace Blotwork.Platform.Desktop;

/// <summary>Whether any network other than loopback is up.</summary>
public static class Reachability
{
    public static bool Detect()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            // An unreadable list counts as offline.
            return false;
        }
    }
}
