using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Game.Tests.Support;

/// <summary>A test of the game on a connected machine: skipped, with the reason, when no network
/// interface other than loopback is up here (the game then rightly reports no connection).</summary>
public sealed class NetworkFactAttribute : FactAttribute
{
    public NetworkFactAttribute()
    {
        if (ReachabilityProbe.Probe(forceOffline: false) == NetworkReachability.NotReachable)
            Skip = "No network interface other than loopback is up on this machine.";
    }
}
