using System.Net;
using System.Net.NetworkInformation;

namespace PetShop.Engine.Platform;

/// <summary>
/// A quick look at the network interfaces to decide whether the online features (the ad networks,
/// the services' sign-in) are worth trying. It only looks, it never sends anything.
/// </summary>
public static class ReachabilityProbe
{
    /// <summary>Never throws; <paramref name="forceOffline"/> (the player's "offline mode") always gives NotReachable.</summary>
    public static NetworkReachability Probe(bool forceOffline)
    {
        if (forceOffline)
        {
            return NetworkReachability.NotReachable;
        }

        try
        {
            var facts = new List<NetworkInterfaceFacts>();
            foreach (var networkInterface in NetworkInterface.GetAllNetworkInterfaces())
            {
                // One interface that cannot be described (it went away meanwhile) hides none of the others.
                if (TryDescribe(networkInterface) is { } described) facts.Add(described);
            }

            return Classify(facts);
        }
        catch (Exception)
        {
            // Some sandboxes and platforms refuse to list interfaces; treat that as offline.
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// Any usable interface that is not cellular means a local network; otherwise a usable
    /// cellular (PPP or WWAN) interface means carrier data; otherwise nothing. Usable: up, with an
    /// address that can leave the machine. Loopback never counts (it reaches only this machine), nor
    /// does an interface the system calls a tunnel (it rides on another interface, which counts by
    /// itself, so a tunnel left up after its link has gone is no sign of a network). An interface of a
    /// type the system does not name (a Linux tun or venet device) does count, like a local network:
    /// some hosted machines reach the internet only through one, so a Linux VPN device left up
    /// without its link still reads as online.
    /// </summary>
    internal static NetworkReachability Classify(IEnumerable<NetworkInterfaceFacts> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var facts in interfaces)
        {
            if (facts.Status != OperationalStatus.Up
                || !facts.HasUnicastAddress
                || facts.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }

            if (facts.Type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            {
                result = NetworkReachability.ViaCarrierDataNetwork;
                continue;
            }

            return NetworkReachability.ViaLocalAreaNetwork;
        }

        return result;
    }

    private static NetworkInterfaceFacts? TryDescribe(NetworkInterface networkInterface)
    {
        try
        {
            var hasAddress = false;
            foreach (var address in networkInterface.GetIPProperties().UnicastAddresses)
            {
                if (CanLeaveTheMachine(address.Address))
                {
                    hasAddress = true;
                    break;
                }
            }

            return new NetworkInterfaceFacts(networkInterface.NetworkInterfaceType, networkInterface.OperationalStatus, hasAddress);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Not loopback and not link-local: every interface that is switched on gets an fe80:: address,
    /// and 169.254.x.x is what a machine gives itself when no network answered, so neither says that
    /// a network is there.
    /// </summary>
    internal static bool CanLeaveTheMachine(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)) return false;
        if (address.IsIPv6LinkLocal) return false;
        var bytes = address.GetAddressBytes();
        return !(bytes.Length == 4 && bytes[0] == 169 && bytes[1] == 254);
    }
}
