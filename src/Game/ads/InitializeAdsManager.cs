using PetShop.Platform.Ads;

namespace PetShop.Game.Ads;

/// <summary>
/// Starts the advertising layer when its scene starts: creates the "RemoveAds" preference on the
/// first start and, unless ads are removed, hands the build's ad identifiers and banner places to the
/// advertising manager, starts both networks and hides every banner until a screen asks for one.
/// </summary>
public sealed class InitializeAdsManager : Component
{
    private static readonly Shared<InitializeAdsManager> Shared = new();

    public static InitializeAdsManager? Instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public string AppOpenID = "";
    public string RemoteSmallBannerID = "";
    public string SmallBannerID = "";
    internal BannerPosition SmallBannerPosition = BannerPosition.Top;
    public string AdaptiveBannerID = "";
    internal BannerPosition AdaptiveBannerPosition = BannerPosition.Top;
    public string RectBannerID = "";
    internal BannerPosition RectBannerPosition = BannerPosition.Top;
    public string InterstitialID = "";
    public string RewardedInterstitialID = "";
    public string RewardedID = "";
    public string myNorviGameID = "";

    protected override void Created() => Instance = this;

    protected override void Start()
    {
        if (!Preferences.HasKey(AdsManager.RemoveAdsKey))
        {
            Preferences.SetInt(AdsManager.RemoveAdsKey, 0);
            Preferences.Save();
        }
        if (Preferences.GetInt(AdsManager.RemoveAdsKey, 0) == 1) return;

        var ads = AdsManager.Instance;
        var appOpen = AppopenManager.Instance;
        ads.Banner_Position = SmallBannerPosition;
        ads.AdaptiveBanner_Position = AdaptiveBannerPosition;
        ads.RectBanner_Position = RectBannerPosition;
        ads.AdmobRemoteBannerID = RemoteSmallBannerID;
        ads.AdmobBannerID = SmallBannerID;
        ads.AdmobAdaptiveBannerID = AdaptiveBannerID;
        ads.RectBannerID = RectBannerID;
        ads.AdmobIntersID = InterstitialID;
        ads.AdmobRewardedIntersID = RewardedInterstitialID;
        ads.myAdmobRewardedID = RewardedID;
        appOpen.AdmobAppOpenID = AppOpenID;
        ads.NorviGameID = myNorviGameID;

        if (Preferences.GetInt(AdsManager.RemoveAdsKey, 0) == 0)
        {
            ads.InitializeAds();
            ads.HideAllBannerAds();
        }
    }
}
