using System.Net;
using System.Net.NetworkInformation;

namespace PetShop.Engine.Platform;

/// <summary>
/// A quick look at the network interfaces to decide whether online features (leaderboards,
/// the pet catalogue update) are worth trying. It only looks, it never sends anything.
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
                facts.Add(Describe(networkInterface));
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
    /// cellular (PPP or WWAN) interface means carrier data; otherwise nothing.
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

    private static NetworkInterfaceFacts Describe(NetworkInterface networkInterface)
    {
        var hasAddress = false;
        foreach (var address in networkInterface.GetIPProperties().UnicastAddresses)
        {
            if (!IPAddress.IsLoopback(address.Address))
            {
                hasAddress = true;
                break;
            }
        }

        return new NetworkInterfaceFacts(networkInterface.NetworkInterfaceType, networkInterface.OperationalStatus, hasAddress);
    }
}
