namespace PetShop.Platform.Ads;

/// <summary>
/// A banner of the first network at a position and size. It is drawn once it has loaded and while
/// it is shown (a new view is shown until hidden); destroying it takes it off the screen for good.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSandbox _sandbox;
    private readonly SceneObject _slot;
    private readonly string _showCall;
    private readonly string _hideCall;
    private bool _loaded;

    public BannerView(string adUnitId, AdSize size, BannerPosition position)
    {
        _sandbox = AdsSandbox.Current;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        _slot = _sandbox.Overlay.AddBanner(size, position);
        // The loading screen asks for its banner every frame: these texts are made once.
        _showCall = "BannerView.Show " + AdUnitId;
        _hideCall = "BannerView.Hide " + AdUnitId;
        _sandbox.Record($"BannerView.Create {AdUnitId} {size.Name} {position}");
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsShown { get; private set; } = true;
    public bool IsLoaded => _loaded;
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now: loaded, shown and not destroyed.</summary>
    public bool IsVisible => _loaded && IsShown && !IsDestroyed;

    /// <summary>The overlay object that draws this banner.</summary>
    public SceneObject Slot => _slot;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _sandbox.Record($"BannerView.Load {AdUnitId} [{string.Join(",", request?.Keywords ?? [])}]");
        _sandbox.After(_sandbox.Settings.LoadLatencySeconds, () =>
        {
            if (IsDestroyed) return;
            var error = _sandbox.LoadOutcome(AdKind.Banner, AdUnitId);
            if (error != null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            AdsOverlay.Fill(_slot, _sandbox.Serve(AdKind.Banner).promotion, _sandbox.House.Advertiser);
            _loaded = true;
            Refresh();
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        _sandbox.Record(_showCall);
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        _sandbox.Record(_hideCall);
        IsShown = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        _sandbox.Record($"BannerView.Destroy {AdUnitId}");
        IsDestroyed = true;
        SceneObject.Destroy(_slot);
    }

    private void Refresh()
    {
        if (_slot.IsAlive()) _slot.SetActive(IsVisible);
    }
}
