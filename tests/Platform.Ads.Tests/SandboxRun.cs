using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Engine.Services;
using PetShop.Engine.UI;

namespace PetShop.Platform.Ads.Tests;

/// <summary>An engine run with the stand-ins alone (no game), given settings of the test's own:
/// answers after one frame, no connection needed, a quick close.</summary>
internal sealed class SandboxRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public SandboxRun(Action<AdsSandboxSettings>? configure = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "petshop-ads-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Run = new EngineRun(new EngineOptions { DataDirectory = DataDirectory, LogSinks = [Log], Platform = new OfflinePlatformServices(), Seed = 1 });
        var settings = new AdsSandboxSettings { LoadLatencySeconds = 0, InitializeLatencySeconds = 0, NeedsConnection = false, CloseAfterSeconds = 1 };
        configure?.Invoke(settings);
        Sandbox = AdsSandbox.Configure(settings);
    }

    public EngineRun Run { get; }
    public AdsSandbox Sandbox { get; }
    public MemoryLogSink Log { get; } = new();
    public string DataDirectory { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Run.Step(Frame);
    }

    /// <summary>The text of the overlay's label of that name (the first one, shown or not).</summary>
    public string Text(string name) =>
        (Run.FindObject(name, includeInactive: true) ?? throw new InvalidOperationException(name + " is not there"))
        .GetComponent<TextLabel>()!.Text;

    /// <summary>A banner of that size at the top, loaded and shown.</summary>
    public BannerView ShownBanner(AdSize size)
    {
        var banner = new BannerView("banner-unit", size, BannerPosition.Top);
        banner.LoadAd(new AdRequest());
        Frames(2);
        banner.Show();
        return banner;
    }

    /// <summary>An interstitial loaded and put on screen.</summary>
    public InterstitialAd ShownInterstitial()
    {
        InterstitialAd? loaded = null;
        InterstitialAd.Load("interstitial-unit", new AdRequest(), (ad, _) => loaded = ad);
        Frames(2);
        (loaded ?? throw new InvalidOperationException("the interstitial did not load")).Show();
        Frames(1);
        return loaded;
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* left for the OS */ }
    }
}
