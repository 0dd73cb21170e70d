using PetShop.Engine.Platform;
using PetShop.Engine.Services;
using Xunit;

namespace PetShop.Engine.Tests.Services;

/// <summary>The desktop's reachability, with its clock and its look at the interfaces in the test's hand.</summary>
public sealed class DesktopPlatformServicesTests
{
    private sealed class Machine
    {
        public long Now;
        public int Probes;
        public NetworkReachability Network = NetworkReachability.ViaLocalAreaNetwork;

        public DesktopPlatformServices Services(bool offline = false) => new(offline, () => Now, () =>
        {
            Probes++;
            return Network;
        });
    }

    /// <summary>Asks, and when the answer started a look in the background, lets it finish (no sleeping).</summary>
    private static NetworkReachability Ask(DesktopPlatformServices services)
    {
        var answer = services.InternetReachability;
        services.PendingRecheck?.Wait(TimeSpan.FromSeconds(30));
        return answer;
    }

    [Theory]
    [InlineData(0L)] // a machine that has just booted
    [InlineData(1234L)]
    [InlineData(86_400_000L * 365)] // up for a year
    [InlineData(long.MaxValue - 10_000)]
    public void The_first_query_looks_at_the_interfaces_whatever_the_clock_shows(long start)
    {
        var machine = new Machine { Now = start };
        var services = machine.Services();

        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, services.InternetReachability);
        Assert.Equal(1, machine.Probes);
        Assert.Null(services.PendingRecheck); // the first look is made at once, not in the background
    }

    [Fact]
    public void The_answer_stands_for_the_recheck_time_and_a_later_query_looks_again_in_the_background()
    {
        var machine = new Machine { Now = 50_000, Network = NetworkReachability.NotReachable };
        var services = machine.Services();
        Assert.Equal(NetworkReachability.NotReachable, Ask(services));

        // The cable goes in: within the recheck time nobody looks.
        machine.Network = NetworkReachability.ViaLocalAreaNetwork;
        machine.Now += DesktopPlatformServices.RecheckMilliseconds - 1;
        Assert.Equal(NetworkReachability.NotReachable, Ask(services));
        Assert.Equal(1, machine.Probes);

        // Past it, the query still answers at once with the last look and starts a new one...
        machine.Now += 1;
        Assert.Equal(NetworkReachability.NotReachable, Ask(services));
        Assert.Equal(2, machine.Probes);
        // ...whose answer the next query gives, without looking yet again.
        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, Ask(services));
        Assert.Equal(2, machine.Probes);

        // The cable comes out: seen after the next recheck time.
        machine.Network = NetworkReachability.NotReachable;
        machine.Now += DesktopPlatformServices.RecheckMilliseconds;
        Ask(services);
        Assert.Equal(NetworkReachability.NotReachable, Ask(services));
        Assert.Equal(3, machine.Probes);
    }

    [Fact]
    public void Many_queries_in_a_frame_look_once()
    {
        var machine = new Machine();
        var services = machine.Services();
        for (var i = 0; i < 1000; i++) Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, services.InternetReachability);
        Assert.Equal(1, machine.Probes);
    }

    [Fact]
    public void Offline_mode_never_looks_and_a_look_that_fails_means_offline()
    {
        var machine = new Machine();
        Assert.Equal(NetworkReachability.NotReachable, machine.Services(offline: true).InternetReachability);
        Assert.Equal(0, machine.Probes);

        var failing = new DesktopPlatformServices(false, () => 0, () => throw new InvalidOperationException("no interfaces here"));
        Assert.Equal(NetworkReachability.NotReachable, failing.InternetReachability);
    }

    [Fact]
    public void The_real_machine_is_asked_on_the_first_query()
    {
        // Whatever this machine's network, the first answer is what its interfaces say now.
        Assert.Equal(ReachabilityProbe.Probe(forceOffline: false), new DesktopPlatformServices(false).InternetReachability);
    }
}
