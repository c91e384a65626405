using System.Net.NetworkInformation;

namespace Chalkline.Engine.Platform;

/// <summary>
/// Asks the operating system whether the computer has a network: an interface that is up and
/// is neither the loopback nor a tunnel. Nothing is sent and nothing waits on the network; the
/// answer comes from the system's own list of interfaces.
/// </summary>
public static class NetworkProbe
{
    /// <summary>The name of the first operational interface, or null when there is none or the system cannot tell.</summary>
    public static string? FindOperationalInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return nic.Name;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        catch (PlatformNotSupportedException)
        {
        }

        return null;
    }
}
