/*
 * Checks how ReachabilityProbe turns network interfaces into one of three answers: not reachable,
 * local network or carrier data. Classify gets invented interfaces picked by name from a table, so
 * its results do not depend on the machine running the tests. CanLeaveTheMachine is tested one
 * address at a time. Probe looks at the real machine and is therefore held only to what is true on
 * any of them.
 */
using System.Net.NetworkInformation;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class ReachabilityProbeTests
{
    /// <summary>
    /// The keys are the words used in the test data below. Each unusable Ethernet entry differs
    /// from the good one in a single value, status or address, so each condition is tested alone.
    /// </summary>
    private static readonly Dictionary<string, NetworkInterfaceFacts> Known = new()
    {
        ["loopback"] = new(NetworkInterfaceType.Loopback, OperationalStatus.Up, true),
        ["ethernet"] = new(NetworkInterfaceType.Ethernet, OperationalStatus.Up, true),
        ["wifi"] = new(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, true),
        ["ethernet-down"] = new(NetworkInterfaceType.Ethernet, OperationalStatus.Down, true),
        ["ethernet-no-address"] = new(NetworkInterfaceType.Ethernet, OperationalStatus.Up, false),
        ["vpn"] = new(NetworkInterfaceType.Tunnel, OperationalStatus.Up, true),
        ["tun"] = new(NetworkInterfaceType.Unknown, OperationalStatus.Up, true),
        ["ppp"] = new(NetworkInterfaceType.Ppp, OperationalStatus.Up, true),
        ["wwan"] = new(NetworkInterfaceType.Wwanpp, OperationalStatus.Up, true),
        ["wwan-dormant"] = new(NetworkInterfaceType.Wwanpp2, OperationalStatus.Dormant, true),
    };

    /// <summary>
    /// A local network wins over carrier data in whatever order they are listed. A tunnel alone
    /// does not count as a connection, while an interface of unknown type counts as local, and a
    /// dormant one is ignored.
    /// </summary>
    [Theory]
    [InlineData("", NetworkReachability.NotReachable)]
    [InlineData("loopback", NetworkReachability.NotReachable)]
    [InlineData("loopback ethernet-down ethernet-no-address vpn", NetworkReachability.NotReachable)]
    [InlineData("wwan-dormant", NetworkReachability.NotReachable)]
    [InlineData("loopback ethernet", NetworkReachability.ViaLocalAreaNetwork)]
    [InlineData("wifi", NetworkReachability.ViaLocalAreaNetwork)]
    [InlineData("loopback tun", NetworkReachability.ViaLocalAreaNetwork)]
    [InlineData("ppp", NetworkReachability.ViaCarrierDataNetwork)]
    [InlineData("loopback wwan wwan-dormant", NetworkReachability.ViaCarrierDataNetwork)]
    [InlineData("wwan wifi", NetworkReachability.ViaLocalAreaNetwork)]
    [InlineData("wifi ppp", NetworkReachability.ViaLocalAreaNetwork)]
    public void Interfaces_decide_how_the_shop_is_online(string interfaces, NetworkReachability expected)
    {
        // Dropping empty parts lets a blank list mean no interfaces instead of a failed lookup. A
        // misspelled name throws once Classify reads the sequence.
        var facts = interfaces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => Known[name]);

        Assert.Equal(expected, ReachabilityProbe.Classify(facts));
    }

    [Theory]
    [InlineData("192.0.2.2", true)]
    [InlineData("10.1.2.3", true)]
    [InlineData("2001:db8::5", true)]
    [InlineData("fd00::2", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("::ffff:127.0.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("fe80::fc:ff:fe00:1", false)] // every interface that is switched on has one
    [InlineData("169.254.10.20", false)] // what a machine gives itself when no network answered
    public void Only_an_address_that_can_leave_the_machine_makes_an_interface_usable(string address, bool usable)
    {
        Assert.Equal(usable, ReachabilityProbe.CanLeaveTheMachine(System.Net.IPAddress.Parse(address)));
    }

    [Fact]
    public void Offline_mode_is_never_reachable()
    {
        Assert.Equal(NetworkReachability.NotReachable, ReachabilityProbe.Probe(forceOffline: true));
    }

    [Fact]
    public void Probing_this_machine_answers_without_throwing()
    {
        // The answer depends on the machine, so the test accepts any named enum value and rejects
        // only numbers outside the enum.
        Assert.True(Enum.IsDefined(ReachabilityProbe.Probe(forceOffline: false)));
    }
}
