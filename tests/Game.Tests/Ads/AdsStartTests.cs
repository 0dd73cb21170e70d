/*
 * Starts the menu's advertising layer on a fresh AdsStage in each test and compares what it leaves
 * behind: log lines, the calls the sandbox recorded, the manager's fields and the stored
 * "RemoveAds" value. The stage's constructor already loads the first scene, so whatever must hold
 * before the start goes in through its arguments. One frame is enough for the manager to exist;
 * Settle then runs two seconds, past the half second of starting and the one second of loading,
 * and waits for the remote fetch. Tests that expect no manager read the lower-case instance first,
 * because Instance makes one.
 */
using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>The advertising layer coming up in the menu: once per run, in order, and not at all once the remote switch removed ads.</summary>
public class AdsStartTests
{
    /// <summary>
    /// The whole log is compared, so an extra, missing or moved line fails. The response ids are
    /// part of the text, which means a change in how loads are numbered or ordered shows here too.
    /// SkipWhile drops only leading "No saved preferences" lines; one that came later would count
    /// as a difference.
    /// </summary>
    [Fact]
    public void The_first_start_creates_the_switch_and_starts_both_networks_with_these_lines_in_this_order()
    {
        using var stage = new AdsStage();
        stage.Settle();
        // The fallback of -1 tells a switch that was stored as 0 from one that was not stored.
        Assert.Equal(0, stage.Run.Preferences.GetInt("RemoveAds", -1));
        Assert.Equal(
        [
            "Loading banner ad.",
            "Loading the rewarded interstitial ad.",
            "Loading app open ad.",
            "Initializing Norvi Ads with game ID 5550001, test mode disabled.",
            "Ads Initialised !!",
            "Adapter: HouseAdsAdapter is initialized.",
            "Norvi Ads initialization complete.",
            "Interstitial ad loaded !!{ ResponseId: house-interstitial-5, Adapter: HouseAdsAdapter }",
            "Rewarded interstitial ad loaded with response : { ResponseId: house-rewardedinterstitial-6, Adapter: HouseAdsAdapter }",
            "Rewarded ad loaded !!",
            "App open ad loaded with response : { ResponseId: house-appopen-8, Adapter: HouseAdsAdapter }",
            "Ad Loaded: Interstitial_Android",
            "Ad Loaded: Rewarded_Android",
        ], stage.Lines.SkipWhile(l => l.StartsWith("No saved preferences")));
    }

    [Fact]
    public void The_manager_gets_the_build_identifiers_and_every_banner_is_created_loaded_and_hidden_at_once()
    {
        using var stage = new AdsStage();
        stage.Frames(1);
        var ads = AdsManager.Instance;
        var build = Platform.BuildSettings.Current;
        Assert.Equal(build.SmallBannerID, ads.AdmobBannerID);
        Assert.Equal(build.InterstitialID, ads.AdmobIntersID);
        Assert.Equal(build.AppOpenID, AppopenManager.Instance.AdmobAppOpenID);
        Assert.Equal(build.NorviGameID, ads.NorviGameID);
        Assert.Equal(build.SmallBannerPosition, ads.Banner_Position);
        Assert.Equal(BannerPosition.TopLeft, ads.RemotebannerView!.Position);
        Assert.Equal(AdSize.MediumRectangle, ads.rectBannerView!.Size);
        Assert.True(ads.adaptivebannerView!.Size.IsFullWidth);
        // Compared before Settle, while the banners still need their second to load: the hide
        // requests have to be made at creation, without waiting for a load to finish.
        Assert.Equal(
            ["HideAdmobBannerTop", "HideAdmobBannerRectangle", "HideAdaptiveBannerTop", "HideRemoteBannerTop"], ads.Requests);
        stage.Settle();
        foreach (var view in new[] { ads.bannerView!, ads.adaptivebannerView, ads.rectBannerView, ads.RemotebannerView })
        {
            // Loaded and hidden together is the point: the end of a load must not bring a banner
            // up that was hidden while it was loading.
            Assert.True(view.IsLoaded);
            Assert.False(view.IsVisible);
            Assert.False(view.Slot.ActiveSelf);
        }
    }

    [Fact]
    public void Initialising_twice_starts_the_networks_and_makes_the_banners_only_once()
    {
        using var stage = new AdsStage();
        stage.Frames(1);
        // This call comes one frame in, before the half second of starting is over; the next one
        // comes after everything has been answered. Both moments have to leave the counts below
        // unchanged.
        AdsManager.Instance.InitializeAds();
        stage.Settle();
        AdsManager.Instance.InitializeAds();
        stage.Settle();
        Assert.Equal(1, stage.Count("Ads Initialised !!"));
        Assert.Equal(1, stage.Count("Loading banner ad."));
        // Calls counts recorded calls that begin with this text, over the whole run. The expected
        // total for this network is two, while the second network's is one.
        Assert.Equal(2, stage.Calls("MobileAds.Initialize"));
        Assert.Equal(4, stage.Calls("BannerView.Create"));
        Assert.Equal(4, stage.Calls("BannerView.Load"));
        Assert.Equal(1, stage.Calls("NorviAds.Initialize"));
        Assert.True(AdsManager.isInitialized);
    }

    [Fact]
    public void Full_screen_requests_carry_the_one_keyword_and_banner_requests_none()
    {
        using var stage = new AdsStage();
        stage.Frames(1);
        // A recorded load ends with its keyword list, so "[]" means that the request carried no
        // keyword.
        Assert.All(stage.Sandbox.Calls.Where(c => c.StartsWith("BannerView.Load")), c => Assert.EndsWith("[]", c));
        foreach (var kind in new[] { "InterstitialAd", "RewardedAd", "RewardedInterstitialAd" })
            Assert.Single(stage.Sandbox.Calls, c => c.StartsWith(kind + ".Load ") && c.EndsWith("[norvi-admob-sample]"));
        // The app open ad fills the screen as well, but its request is expected without the
        // keyword that the other three kinds carry.
        Assert.Single(stage.Sandbox.Calls, c => c.StartsWith("AppOpenAd.Load ") && c.EndsWith("[]"));
    }

    [Fact]
    public void With_ads_removed_at_start_nothing_is_created_handed_over_or_started()
    {
        // beforeStart runs ahead of LoadFirstScene, so the menu finds the switch already set when
        // it comes up.
        using var stage = new AdsStage(beforeStart: run => run.Preferences.SetInt("RemoveAds", 1));
        stage.Settle();
        // The lower-case field is read here because asking for Instance would create the manager
        // whose absence is being checked.
        Assert.Null(AdsManager.instance);
        Assert.Null(AppopenManager.instance);
        // The remote fetch and its sign-in run even with ads removed, since only they can bring
        // the switch back; their calls are therefore left out of the check.
        Assert.DoesNotContain(stage.Sandbox.Calls, c => !c.StartsWith("RemoteConfigService") && !c.StartsWith("ServicesCore") && !c.StartsWith("Authentication"));
        Assert.DoesNotContain("Ads Initialised !!", stage.Lines);
        // The first later caller makes an empty manager that has nothing to show or hide.
        AdsManager.Instance.ShowBannerTop();
        AdsManager.Instance.ShowInterstitial();
        Assert.Null(AdsManager.Instance.bannerView);
        Assert.False(AdsManager.isInitialized);
        Assert.Equal(0, stage.Run.ExceptionCount);
    }

    [Fact]
    public void Without_a_connection_the_loads_fail_with_their_lines_and_the_interstitial_falls_through_to_nothing()
    {
        using var stage = new AdsStage(online: false);
        stage.Settle();
        // Four messages end in this text, each with its own beginning. Some join it without a
        // space, as in "failed to loadCode: 2", and the comparison depends on that exact spelling.
        const string error = "Code: 2, Message: Network error: the machine reports no internet connection.";
        Assert.Contains("Interstitial ad failed to load" + error, stage.Lines);
        Assert.Contains("Rewarded failed to load" + error, stage.Lines);
        Assert.Contains("rewarded interstitial ad failed to load an ad with error : " + error, stage.Lines);
        Assert.Contains("App open ad failed to load an ad with error : " + error, stage.Lines);
        Assert.Contains("Error loading Ad Unit: Interstitial_Android - InternalError - No internet connection.", stage.Lines);
        Assert.Equal(LogLevel.Error, stage.Game.Log.Entries.Single(e => e.Message.StartsWith("App open ad failed to load")).Level);
        // The first network has no interstitial, so the request passes to the second one, whose
        // load failed too: a NotReady line is logged and no ad opens.
        AdsManager.Instance.ShowInterstitial();
        stage.Frames(1);
        Assert.Contains("Error showing Ad Unit Interstitial_Android: NotReady - The ad unit is not loaded.", stage.Lines);
        Assert.False(stage.Sandbox.FullScreenOpen);
    }

    [Fact]
    public void An_empty_second_network_game_id_is_refused_with_an_error_line()
    {
        // The GamePlay scene is a bare marker here, so no menu hands over the build's identifiers
        // and Instance creates a manager without a game id.
        using var stage = new AdsStage(firstScene: GamePlayScene.Name);
        var ads = AdsManager.Instance;
        ads.InitializeAds();
        stage.Settle();
        var entry = stage.Game.Log.Entries.Single(e => e.Message.StartsWith("Norvi Ads cannot be initialized"));
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(0, stage.Calls("NorviAds.Initialize"));
    }

    [Fact]
    public void The_adapter_map_reports_each_adapter_that_is_not_ready()
    {
        // The configure callback replaces the whole adapter map, and each entry gives one line
        // whose wording follows its true or false.
        using var stage = new AdsStage(s => s.Adapters = new() { ["HouseAdsAdapter"] = true, ["SlowAdapter"] = false });
        stage.Settle();
        Assert.Contains("Adapter: HouseAdsAdapter is initialized.", stage.Lines);
        Assert.Contains("Adapter: SlowAdapter not ready.", stage.Lines);
    }
}
