using PetShop.Game.Ads;
using PetShop.Game.Platform;

namespace PetShop.Game.Scenes;

/// <summary>
/// The advertising layer of the menu scene: the ad starter with the build's identifiers and banner
/// places, the remote "RemoveAds" switch, and the app-open ad tried shortly after the menu comes up.
/// </summary>
public static class AdsArea
{
    public static void Build()
    {
        var build = BuildSettings.Current;
        var starter = new SceneObject("InitializeAdsManager").AddComponent<InitializeAdsManager>();
        starter.AppOpenID = build.AppOpenID;
        starter.RemoteSmallBannerID = build.RemoteSmallBannerID;
        starter.SmallBannerID = build.SmallBannerID;
        starter.SmallBannerPosition = build.SmallBannerPosition;
        starter.AdaptiveBannerID = build.AdaptiveBannerID;
        starter.AdaptiveBannerPosition = build.AdaptiveBannerPosition;
        starter.RectBannerID = build.RectBannerID;
        starter.RectBannerPosition = build.RectBannerPosition;
        starter.InterstitialID = build.InterstitialID;
        starter.RewardedInterstitialID = build.RewardedInterstitialID;
        starter.RewardedID = build.RewardedID;
        starter.myNorviGameID = build.NorviGameID;

        new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        new SceneObject("MyAppOpen").AddComponent<MyAppOpen>();
    }
}
