namespace PetShop.Game.Ads;

/// <summary>
/// The game's one advertising manager. Every screen change of the shop asks it for a fixed sequence of
/// banner and full-screen requests; each request reads the "RemoveAds" preference afresh and does
/// nothing while ads are removed. Until the advertising networks have been initialised it holds no
/// banner and no loaded ad, so every request finds nothing to show or hide.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly Shared<AdsManager> SharedInstance = new();
    private readonly List<string> _requests = new();

    /// <summary>The one manager; created, on an object of its own that survives scene loads, on first use.</summary>
    public static AdsManager Instance
    {
        get
        {
            var existing = SharedInstance.Value;
            if (existing.IsAlive()) return existing!;
            var obj = new SceneObject("AdsManager");
            var manager = obj.AddComponent<AdsManager>();
            SharedInstance.Value = manager;
            SceneObject.DontDestroyOnLoad(obj);
            return manager;
        }
    }

    /// <summary>The manager if one has been created (never creates one).</summary>
    public static AdsManager? instance => SharedInstance.Value.IsAlive() ? SharedInstance.Value : null;

    /// <summary>The requests made of this manager, oldest first (the last 256), as their operation names.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>True while the "RemoveAds" preference removes all ads (any value but 0).</summary>
    public static bool AdsRemoved => Preferences.GetInt("RemoveAds", 0) != 0;

    public void ShowBannerTop() => Request(nameof(ShowBannerTop));
    public void HideAdmobBannerTop() => Request(nameof(HideAdmobBannerTop));
    public void ShowAdaptiveBannerTop() => Request(nameof(ShowAdaptiveBannerTop));
    public void HideAdaptiveBannerTop() => Request(nameof(HideAdaptiveBannerTop));
    public void ShowBannerRectangle() => Request(nameof(ShowBannerRectangle));
    public void HideAdmobBannerRectangle() => Request(nameof(HideAdmobBannerRectangle));
    public void ShowInterstitial() => Request(nameof(ShowInterstitial));

    public void ShowRewardedInterstitial()
    {
        if (Application.InternetReachability == Engine.Platform.NetworkReachability.NotReachable) return;
        Request(nameof(ShowRewardedInterstitial));
    }

    private void Request(string name)
    {
        if (AdsRemoved) return;
        if (_requests.Count == 256) _requests.RemoveAt(0);
        _requests.Add(name);
        // No network is initialised yet: there is no banner view and no loaded ad to act on.
    }
}
