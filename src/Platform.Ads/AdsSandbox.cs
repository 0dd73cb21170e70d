using PetShop.Engine.Platform;

namespace PetShop.Platform.Ads;

/// <summary>
/// The desktop stand-in of the ad networks for one engine run: its settings, its own dice, the
/// answers waiting for their latency to pass (counted in real time, so a paused game still gets its
/// ads), and the overlay that draws banners and full-screen ads. Every answer reaches the game
/// through the run's main-thread inbox.
/// </summary>
public sealed class AdsSandbox
{
    private static readonly Shared<AdsSandbox> Shared = new();
    private readonly List<(double due, Action action)> _waiting = new();
    private readonly List<string> _calls = new();
    private readonly Random _dice;
    private AdsOverlay? _overlay;
    private int _served;

    private AdsSandbox(EngineRun run, AdsSandboxSettings settings)
    {
        Run = run;
        Settings = settings;
        _dice = new Random(settings.Seed);
    }

    /// <summary>The stand-in of the current run, made on first use from the settings file.</summary>
    public static AdsSandbox Current
    {
        get
        {
            var run = EngineRun.Current;
            var s = Shared.Value;
            if (s != null && s.Run == run) return s;
            var settings = AdsSandboxSettings.Load(AdsSandboxSettings.DefaultPath, out var warnings);
            foreach (var warning in warnings) run.Log.Warning(warning);
            return Shared.Value = new AdsSandbox(run, settings);
        }
    }

    /// <summary>Starts the current run's stand-in with these settings (tests; before any ad is asked for).</summary>
    public static AdsSandbox Configure(AdsSandboxSettings settings) =>
        Shared.Value = new AdsSandbox(EngineRun.Current, settings);

    public EngineRun Run { get; }
    public AdsSandboxSettings Settings { get; }

    /// <summary>Who the house ads speak for and what they promote (neutral until the app hands its own
    /// in, before the first ad is asked for).</summary>
    public HouseAds House { get; set; } = new();

    internal NorviState? Norvi { get; set; }

    /// <summary>Whether the game asked the first network for its events on the main thread.</summary>
    public bool RaiseEventsOnMainThread { get; internal set; }

    /// <summary>What the game asked of the networks, oldest first ("BannerView.Load ...", "InterstitialAd.Show ...").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The overlay that draws the ads (made on first use; it outlives scene loads).</summary>
    public AdsOverlay Overlay
    {
        get
        {
            if (_overlay.IsAlive()) return _overlay;
            _overlay = AdsOverlay.Create(Run);
            return _overlay;
        }
    }

    /// <summary>A full-screen ad is on screen.</summary>
    public bool FullScreenOpen => _overlay.IsAlive() && _overlay.IsOpen;

    public bool Connected => Run.Platform.InternetReachability != NetworkReachability.NotReachable;

    internal void Record(string call)
    {
        if (_calls.Count == 1024) _calls.RemoveAt(0);
        _calls.Add(call);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    internal void After(float seconds, Action action)
    {
        if (seconds <= 0) { Run.Post(action); return; }
        _waiting.Add((Run.Time.UnscaledTime + seconds, action));
        _ = Overlay; // the overlay's clock hands them over when due
    }

    /// <summary>Hands the answers whose time has come to the main-thread inbox (once per frame).</summary>
    internal void Tick()
    {
        if (_waiting.Count == 0) return;
        var now = Run.Time.UnscaledTime + 1e-6;
        for (var i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].due > now) continue;
            Run.Post(_waiting[i].action);
            _waiting.RemoveAt(i);
            i--;
        }
    }

    internal bool Roll(double chance) => chance >= 1 || (chance > 0 && _dice.NextDouble() < chance);

    internal bool Fills(AdKind kind) => Roll(Settings.Fill.For(kind) ?? 1);

    internal bool FailsToOpen(AdKind kind) => Roll(Settings.FailToOpen.For(kind) ?? 0);

    /// <summary>The error of a load that brings nothing back, or null when an ad comes back.</summary>
    internal LoadAdError? LoadOutcome(AdKind kind, string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) return new LoadAdError(1, "Invalid request: the ad unit ID is empty.");
        if (Settings.NeedsConnection && !Connected) return new LoadAdError(2, "Network error: the machine reports no internet connection.");
        if (!Fills(kind)) return new LoadAdError(3, "No fill.");
        return null;
    }

    /// <summary>The next house promotion to show (the settings file's, else the house's own), and a fresh response for it.</summary>
    internal (HousePromotion promotion, ResponseInfo response) Serve(AdKind kind)
    {
        var n = ++_served;
        IReadOnlyList<HousePromotion> list = Settings.Promotions.Count > 0 ? Settings.Promotions : House.Promotions;
        var promotion = list.Count > 0 ? list[(n - 1) % list.Count] : new HousePromotion { Headline = House.Advertiser };
        return (promotion, new ResponseInfo($"house-{kind.ToString().ToLowerInvariant()}-{n}", "HouseAdsAdapter"));
    }

    /// <summary>Where the remote configuration is read from.</summary>
    public string RemoteConfigPath
    {
        get
        {
            var p = Settings.RemoteConfigPath;
            if (string.IsNullOrWhiteSpace(p)) return Path.Combine(Run.DataDirectory, "remote-config.json");
            return Path.IsPathRooted(p) ? p : Path.Combine(Run.DataDirectory, p);
        }
    }
}
