using PetShop.Game.Ads;
using PetShop.Game.Platform;

namespace PetShop.Game.Scenes;

/// <summary>
/// The advertising layer of the menu scene: the ad starter with the build's identifiers and banner
/// places, the remote "RemoveAds" switch, and the app-open ad tried shortly after the menu comes up.
/// </summary>
public static class AdsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>Starts both ad networks once per run.</summary>
        public const string InitializeAdsManager = "InitializeAdsManager";

        /// <summary>Fetches the remote configuration (the "RemoveAds" switch).</summary>
        public const string RemoteConfig = "RemoteConfig";

        /// <summary>Tries the app-open ad shortly after the menu comes up.</summary>
        public const string MyAppOpen = "MyAppOpen";

        /// <summary>The ad manager's own object, made on the first ad request and kept across scenes.</summary>
        public const string AdsManager = PetShop.Game.Ads.AdsManager.ObjectName;

        // The stand-in networks' overlay: a canvas of its own, kept across scenes, its full-screen ad
        // made while one is shown.
        public const string AdsOverlay = "AdsOverlay";
        public const string AdFullScreen = "AdFullScreen";

        /// <summary>"[Esc] Close" on a full-screen ad, once it may be closed.</summary>
        public const string AdCloseButton = "AdCloseButton";

        public const string AdActionButton = "AdActionButton";
    }

    public static void Build()
    {
        var build = BuildSettings.Current;
        var starter = new SceneObject(Names.InitializeAdsManager).AddComponent<InitializeAdsManager>();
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

        new SceneObject(Names.RemoteConfig).AddComponent<RemoteConfig>();
        new SceneObject(Names.MyAppOpen).AddComponent<MyAppOpen>();
    }
}
