/*
 * Checks AdsManager as the place where the game asks for ads: it is created when Instance is first
 * read, survives scene changes and notes the requests it lets through in its Requests list. The
 * tests use a plain TestGame and look at that list, so they cover the decision to pass a request
 * on and not the showing of an ad.
 */
using PetShop.Engine;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Ads;

public class AdsRequestTests
{
    /// <summary>
    /// Two scenes are needed because loading B replaces what A held. The manager must be the same
    /// living object afterwards, with no second one made by the later read of Instance.
    /// </summary>
    [Fact]
    public void The_manager_is_made_once_on_first_use_and_outlives_scene_changes()
    {
        var catalog = new SceneCatalog().Add("A", _ => new SceneObject("InA")).Add("B", _ => new SceneObject("InB"));
        using var game = new TestGame(catalog);
        game.Run.LoadFirstScene("A");
        var first = AdsManager.Instance;
        Assert.Equal(AdsArea.Names.AdsManager, first.SceneObject.Name);
        SceneManager.LoadScene("B");
        game.Frames(1);
        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.SceneObject.IsAlive());
        Assert.Single(game.Run.FindObjectsOfType<AdsManager>());
    }

    /// <summary>
    /// ShowRewardedInterstitial is left out because it also needs a connection, which a new
    /// TestGame lacks, and so has a test of its own.
    /// </summary>
    public static TheoryData<string> Requests => new()
    {
        "ShowBannerTop", "HideAdmobBannerTop", "ShowAdaptiveBannerTop", "HideAdaptiveBannerTop",
        "ShowBannerRectangle", "HideAdmobBannerRectangle", "ShowInterstitial",
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_does_nothing_while_ads_are_removed(string request)
    {
        using var game = new TestGame();
        game.Run.Preferences.SetInt("RemoveAds", 1);
        var ads = AdsManager.Instance;
        typeof(AdsManager).GetMethod(request)!.Invoke(ads, null);
        Assert.Empty(ads.Requests);
        // The same call is repeated with the preference cleared. Without this half the test would
        // also pass for a method that records nothing at all.
        game.Run.Preferences.SetInt("RemoveAds", 0);
        typeof(AdsManager).GetMethod(request)!.Invoke(ads, null);
        Assert.Equal([request], ads.Requests);
    }

    /// <summary>
    /// A new TestGame counts as offline until InternetReachability is set, so the first call leaves
    /// no entry and the list holds just the second.
    /// </summary>
    [Fact]
    public void The_rewarded_interstitial_needs_a_connection()
    {
        using var game = new TestGame();
        var ads = AdsManager.Instance;
        ads.ShowRewardedInterstitial();
        Assert.Empty(ads.Requests);
        game.Platform.InternetReachability = Engine.Platform.NetworkReachability.ViaLocalAreaNetwork;
        ads.ShowRewardedInterstitial();
        Assert.Equal(["ShowRewardedInterstitial"], ads.Requests);
    }
}
