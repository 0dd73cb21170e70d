using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The game as a player starts it, without --offline, on a machine whose network is up.</summary>
public sealed class OnlineRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-online-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [NetworkFact]
    public void A_run_on_a_connected_machine_loads_every_ad_and_shows_the_app_open_ad()
    {
        // Ten seconds of the menu: the loads answer after a second, the app-open ad comes after 7.2.
        var result = DesktopProcess.Run(["--headless", "--frames", "600", "--data-dir", _dir],
            new Dictionary<string, string?> { ["PETSHOP_ADS_SETTINGS"] = null });

        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = result.Stdout;
        Assert.DoesNotContain("no internet connection", log, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Interstitial ad loaded !!", log);
        Assert.Contains("Rewarded ad loaded !!", log);
        Assert.Contains("Rewarded interstitial ad loaded with response : ", log);
        Assert.Contains("App open ad loaded with response : ", log);
        Assert.Contains("Ad Loaded: Interstitial_Android", log);
        Assert.Contains("Showing app open ad.", log);
    }
}
