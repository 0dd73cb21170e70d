/*
 * Checks the "RemoveAds" preference and the connection test that stand before the ad calls of
 * AdsManager. An AdsStage is settled first so that the banner views and full-screen ads are ready;
 * a test then sets the preference, calls the manager and looks at the views or at the sandbox in
 * place of a real ad network. Setting the preference after settling matters, because it shows that
 * the manager reads it at the call and not at start.
 */
using PetShop.Engine;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>The "RemoveAds" switch in front of every show and hide, read afresh at each call.</summary>
public class AdGateTests
{
    /// <summary>
    /// Maps the short names in the test data to the manager's views. A name that matches none of
    /// the first three falls through to the remote banner. The views must exist by then, so this is
    /// used after Settle().
    /// </summary>
    private static BannerView View(AdsManager ads, string banner) => banner switch
    {
        "small" => ads.bannerView!,
        "adaptive" => ads.adaptivebannerView!,
        "rectangle" => ads.rectBannerView!,
        _ => ads.RemotebannerView!,
    };

    /// <summary>
    /// Each operation appears twice, with RemoveAds at 0 and at 1, so a gate that is missing and
    /// one that is stuck shut both fail.
    /// </summary>
    public static TheoryData<string, string, bool, int> Operations => new()
    {
        // operation, banner, shown afterwards when let through, RemoveAds
        { "ShowBannerTop", "small", true, 0 }, { "ShowBannerTop", "small", false, 1 },
        { "ShowAdaptiveBannerTop", "adaptive", true, 0 }, { "ShowAdaptiveBannerTop", "adaptive", false, 1 },
        { "ShowBannerRectangle", "rectangle", true, 0 }, { "ShowBannerRectangle", "rectangle", false, 1 },
        { "ShowRemoteBanner", "remote", true, 0 }, { "ShowRemoteBanner", "remote", false, 1 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_banner_shows_only_while_ads_are_not_removed(string operation, string banner, bool shown, int removeAds)
    {
        using var stage = new AdsStage();
        stage.Settle();
        var ads = AdsManager.Instance;
        stage.Run.Preferences.SetInt("RemoveAds", removeAds);
        // The method is looked up by its name at run time. Renaming it in AdsManager still
        // compiles but makes this lookup return null, so the names in the test data must be
        // changed with it.
        typeof(AdsManager).GetMethod(operation)!.Invoke(ads, null);
        Assert.Equal(shown, View(ads, banner).IsVisible);
        stage.Frames(1);
        // IsVisible is the view's own flag; this checks after a frame that the object on screen
        // agrees with it. A slot that is dead or inactive counts as not shown.
        Assert.Equal(shown, View(ads, banner).Slot.IsAlive() && View(ads, banner).Slot.ActiveInHierarchy);
    }

    /// <summary>
    /// The preference blocks hiding as well as showing. A banner that is up when it turns to 1
    /// stays up through the hide call, and the same call works once the preference is back at 0.
    /// </summary>
    [Theory]
    [InlineData("HideAdmobBannerTop", "ShowBannerTop", "small")]
    [InlineData("HideAdaptiveBannerTop", "ShowAdaptiveBannerTop", "adaptive")]
    [InlineData("HideAdmobBannerRectangle", "ShowBannerRectangle", "rectangle")]
    [InlineData("HideRemoteBannerTop", "ShowRemoteBanner", "remote")]
    public void Ads_removed_during_the_run_leave_a_shown_banner_on_screen_and_stop_every_later_hide(string hide, string show, string banner)
    {
        using var stage = new AdsStage();
        stage.Settle();
        var ads = AdsManager.Instance;
        typeof(AdsManager).GetMethod(show)!.Invoke(ads, null);
        stage.Run.Preferences.SetInt("RemoveAds", 1);
        typeof(AdsManager).GetMethod(hide)!.Invoke(ads, null);
        Assert.True(View(ads, banner).IsVisible);
        stage.Run.Preferences.SetInt("RemoveAds", 0);
        typeof(AdsManager).GetMethod(hide)!.Invoke(ads, null);
        Assert.False(View(ads, banner).IsVisible);
    }

    /// <summary>
    /// The logged message is counted as well as the open state, so an ad that opened twice would
    /// fail the test too.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_interstitial_shows_only_while_ads_are_not_removed(int removeAds, bool opens)
    {
        using var stage = new AdsStage();
        stage.Settle();
        stage.Run.Preferences.SetInt("RemoveAds", removeAds);
        AdsManager.Instance.ShowInterstitial();
        stage.Frames(1);
        Assert.Equal(opens, stage.Sandbox.FullScreenOpen);
        Assert.Equal(opens ? 1 : 0, stage.Count("Interstitial ad full screen content opened."));
    }

    /// <summary>
    /// Both conditions must hold, and each is broken once on its own. The case with neither is left
    /// out, as it could not tell which of them stopped the ad.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_rewarded_interstitial_needs_a_connection_and_ads_not_removed(bool online, int removeAds, bool opens)
    {
        using var stage = new AdsStage();
        stage.Settle();
        stage.Run.Preferences.SetInt("RemoveAds", removeAds);
        // The network is cut after the stage has settled with a connection, so it is the check
        // made at the show call that is tested here.
        if (!online) stage.Game.Platform.InternetReachability = Engine.Platform.NetworkReachability.NotReachable;
        AdsManager.Instance.ShowRewardedInterstitial();
        stage.Frames(1);
        Assert.Equal(opens, stage.Sandbox.FullScreenOpen);
    }

    /// <summary>
    /// The stage starts in the game play scene and is not settled, and the ad is set to null so
    /// that there is nothing to show. The request passes the gate and is recorded, but no call
    /// reaches the sandbox.
    /// </summary>
    [Fact]
    public void The_rewarded_interstitial_does_nothing_before_the_networks_start()
    {
        using var stage = new AdsStage(firstScene: GamePlayScene.Name);
        var ads = AdsManager.Instance;
        ads._rewardedInterstitialAd = null;
        ads.ShowRewardedInterstitial();
        stage.Frames(1);
        Assert.Equal(["ShowRewardedInterstitial"], ads.Requests);
        Assert.Empty(stage.Sandbox.Calls);
    }

    /// <summary>
    /// Two hide calls differ in reach: HideAllAdsOnappopen takes down the small, adaptive and
    /// remote banners, while HideAllBannerAds takes the rectangle too. All four are shown first, so
    /// the rectangle staying up is a real result.
    /// </summary>
    [Fact]
    public void Hiding_everything_for_the_app_open_ad_leaves_the_rectangle_as_it_was()
    {
        using var stage = new AdsStage();
        stage.Settle();
        var ads = AdsManager.Instance;
        ads.ShowBannerTop();
        ads.ShowAdaptiveBannerTop();
        ads.ShowBannerRectangle();
        ads.ShowRemoteBanner();
        ads.HideAllAdsOnappopen();
        Assert.False(ads.bannerView!.IsVisible);
        Assert.False(ads.adaptivebannerView!.IsVisible);
        Assert.False(ads.RemotebannerView!.IsVisible);
        Assert.True(ads.rectBannerView!.IsVisible);
        ads.HideAllBannerAds();
        Assert.False(ads.rectBannerView.IsVisible);
    }

    /// <summary>
    /// The remote banner is loaded and ready but hidden after start-up, and the request list shows
    /// that nothing asked for it along the way.
    /// </summary>
    [Fact]
    public void The_remote_banner_is_made_loaded_and_hidden_and_nothing_in_the_shop_shows_it()
    {
        using var stage = new AdsStage();
        stage.Settle();
        var ads = AdsManager.Instance;
        Assert.True(ads.RemotebannerView!.IsLoaded);
        Assert.False(ads.RemotebannerView.IsVisible);
        Assert.DoesNotContain("ShowRemoteBanner", ads.Requests);
    }
}
