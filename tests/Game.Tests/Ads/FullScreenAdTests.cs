/*
 * Plays full-screen ads through AdsManager on an AdsStage and checks what the player and the next
 * request meet: the close button, blocked input, rewards, callbacks, reloads and the Showappopenad
 * flag. Tests settle first so that the loads are answered, show an ad, then step time to just
 * before and just after a limit: three seconds to the close, five to a reward, three from closing
 * until the flag returns. Fill and FailToOpen rates steer a request to the second network or to a
 * failure. The menu's own app open try is left out, because it would come in at about seven
 * seconds and disturb the longer runs.
 */
using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Engine.UI;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>Interstitials, the rewarded interstitial and the second network's fallback, as a player meets them.</summary>
public class FullScreenAdTests
{
    /// <summary>
    /// Inactive objects are searched too, so that a test can ask about the button before it is
    /// offered. It must exist by then, or the lookup fails on null.
    /// </summary>
    private static Button CloseButton(AdsStage stage) =>
        stage.Run.FindObject(AdsArea.Names.AdCloseButton, includeInactive: true)!.GetComponent<Button>()!;

    [Fact]
    public void An_interstitial_opens_over_the_game_offers_its_close_after_the_countdown_and_reloads_when_closed()
    {
        // The steps add up to about 8.2 seconds (2 to settle, then 2.9, 0.2, 2.9 and 0.2), which
        // is past the menu's app open try.
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        var ads = AdsManager.Instance;
        // Kept so that the end of the test can tell a newly loaded ad from the one already shown.
        var first = ads.interstitialAd!;
        ads.ShowInterstitial();
        stage.Frames(1);
        Assert.True(stage.Sandbox.FullScreenOpen);
        Assert.False(ads.Showappopenad);
        // An ad object is good for one show; from here on it refuses another.
        Assert.False(first.CanShowAd());
        Assert.Equal(
            ["Interstitial ad full screen content opened.", "Interstitial ad recorded an impression.", "Interstitial ad paid 1500 EUR."],
            stage.Lines.TakeLast(3));
        Assert.False(CloseButton(stage).IsClickable);
        // With one frame already run, 2.9 seconds stay just short of the three-second countdown
        // and the next 0.2 pass it.
        stage.Seconds(2.9f);
        Assert.False(CloseButton(stage).IsClickable);
        stage.Seconds(0.2f);
        Assert.True(CloseButton(stage).IsClickable);

        CloseButton(stage).Click();
        stage.Frames(1);
        Assert.False(stage.Sandbox.FullScreenOpen);
        Assert.Equal("Interstitial ad full screen content closed.", stage.Lines[^1]);
        // Closing asks for the next ad at once, giving a second load, but the field stays null
        // until that load's one second is over.
        Assert.Equal(2, stage.Calls("InterstitialAd.Load"));
        Assert.Null(ads.interstitialAd);
        Assert.False(ads.Showappopenad);
        // The flag comes back three seconds after closing: still off at 2.9, on at 3.1. The
        // replacement ad has arrived in the meantime.
        stage.Seconds(2.9f);
        Assert.False(ads.Showappopenad);
        Assert.NotNull(ads.interstitialAd);
        Assert.NotSame(first, ads.interstitialAd);
        stage.Seconds(0.2f);
        Assert.True(ads.Showappopenad);
    }

    [Fact]
    public void While_a_full_screen_ad_is_open_the_game_hears_no_keys_and_its_buttons_no_clicks_until_it_closes()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        // Builds a game button beneath the ad, 200 by 60 at the middle anchor. Its hotkey is
        // Escape, the same key that closes an ad, so one key press could reach both.
        var canvas = new SceneObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Stretch();
        var pauseObject = canvas.CreateChild(HudArea.Names.PauseButton);
        pauseObject.AddComponent<UIRect>().Place(new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(200, 60));
        pauseObject.AddComponent<Image>();
        var pause = pauseObject.AddComponent<Button>();
        pause.Hotkey = Key.Escape;
        stage.Frames(1);

        AdsManager.Instance.ShowInterstitial();
        stage.Frames(1);
        Assert.True(stage.Run.InputBlocked);
        stage.Run.Input.SetKey(Key.Space, true);
        stage.Frames(1);
        // The static Input is what game code reads, and it hides the key while an ad is open. The
        // run's own input still reports it as down, so the key is withheld rather than lost.
        Assert.False(Input.GetKey(Key.Space));
        Assert.True(stage.Run.Input.GetKey(Key.Space));
        stage.Run.Input.SetKey(Key.Space, false);
        stage.Tap(Key.Escape); // the close is not offered yet, and the pause button beneath stays untouched
        Assert.True(stage.Sandbox.FullScreenOpen);
        // The point 640, 360 is the centre of a 1280 by 720 view, over the pause button. Press and
        // release fall in separate frames so that they would make a click.
        stage.Run.Input.MousePosition = new System.Numerics.Vector2(640, 360);
        stage.Run.Input.SetMouseButton(0, true);
        stage.Frames(1);
        stage.Run.Input.SetMouseButton(0, false);
        stage.Frames(1);
        Assert.Equal(0, pause.ClickCount);

        stage.Seconds(3f);
        // This Escape closes the ad and must be used up by that: the pause count stays 0 and only
        // the next press reaches the button.
        stage.Tap(Key.Escape);
        Assert.False(stage.Sandbox.FullScreenOpen);
        Assert.Equal(0, pause.ClickCount);
        Assert.False(stage.Run.InputBlocked);
        stage.Tap(Key.Escape);
        Assert.Equal(1, pause.ClickCount);
    }

    [Fact]
    public void Enter_closes_an_ad_once_its_close_is_offered()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        AdsManager.Instance.ShowInterstitial();
        stage.Seconds(3.1f);
        stage.Tap(Key.Enter);
        Assert.False(stage.Sandbox.FullScreenOpen);
    }

    [Fact]
    public void With_nothing_from_the_first_network_the_second_networks_interstitial_shows_once_and_is_not_loaded_again()
    {
        // A fill rate of 0 makes each interstitial load of the first network end in "No fill",
        // which leaves the second network's unit to answer the request.
        using var stage = new AdsStage(s => s.Fill.Interstitial = 0, appOpenTry: false);
        stage.Settle();
        var ads = AdsManager.Instance;
        Assert.Contains("Interstitial ad failed to loadCode: 3, Message: No fill.", stage.Lines);
        Assert.Null(ads.interstitialAd);
        ads.ShowInterstitial();
        stage.Frames(1);
        Assert.True(stage.Sandbox.FullScreenOpen);
        Assert.Equal(1, stage.Calls("NorviAds.Show Interstitial_Android"));
        stage.Seconds(3.1f);
        CloseButton(stage).Click();
        stage.Frames(1);
        Assert.False(stage.Sandbox.FullScreenOpen);
        stage.Seconds(3.1f);
        Assert.True(ads.Showappopenad);
        // Unlike the first network's interstitial, this unit is not asked for again after its
        // close, so the second request below ends in NotReady.
        Assert.Equal(1, stage.Calls("NorviAds.Load Interstitial_Android"));
        ads.ShowInterstitial();
        stage.Frames(1);
        Assert.False(stage.Sandbox.FullScreenOpen);
        Assert.Equal("Error showing Ad Unit Interstitial_Android: NotReady - The ad unit is not loaded.", stage.Lines[^1]);
    }

    [Fact]
    public void A_show_of_the_second_network_keeps_the_app_open_flag_as_it_was_and_resets_it_three_seconds_after_it_completes()
    {
        using var stage = new AdsStage(s => s.Fill.Interstitial = 0, appOpenTry: false);
        stage.Settle();
        var ads = AdsManager.Instance;
        // Switched off by hand, to show that starting a second-network ad does not turn the flag
        // on; it returns only about three seconds after the close.
        ads.Showappopenad = false;
        ads.ShowNorviAds();
        stage.Seconds(3.1f);
        CloseButton(stage).Click();
        stage.Seconds(2.9f);
        Assert.False(ads.Showappopenad);
        stage.Seconds(0.2f);
        Assert.True(ads.Showappopenad);
    }

    [Fact]
    public void The_rewarded_interstitial_counts_down_grants_its_reward_and_is_loaded_once_in_the_run()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        var ads = AdsManager.Instance;
        ads.ShowRewardedInterstitial();
        stage.Frames(1);
        Assert.True(stage.Sandbox.FullScreenOpen);
        Assert.False(ads.Showappopenad);
        Assert.Contains("Rewarded interstitial ad paid 1500 EUR.", stage.Lines);
        // The reward is due at five seconds and the close is held back equally long: neither is
        // there at 4.9, both are at 5.1.
        stage.Seconds(4.9f);
        Assert.DoesNotContain(stage.Lines, l => l.StartsWith("Rewarded interstitial ad rewarded"));
        Assert.False(CloseButton(stage).IsClickable);
        stage.Seconds(0.2f);
        // The stage sets no reward type or amount, so "coins" and 10 are the sandbox settings'
        // defaults.
        Assert.Contains("Rewarded interstitial ad rewarded the user. Type: coins, amount: 10.", stage.Lines);
        Assert.True(CloseButton(stage).IsClickable);
        CloseButton(stage).Click();
        stage.Frames(1);
        Assert.Equal("Rewarded interstitial ad full screen content closed.", stage.Lines[^1]);
        stage.Seconds(3.1f);
        Assert.True(ads.Showappopenad);

        ads.ShowRewardedInterstitial();
        // Two seconds would be enough for a one-second load, so a reload started by the close or
        // by this second request would show in the counts below.
        stage.Settle();
        Assert.False(stage.Sandbox.FullScreenOpen);
        Assert.Equal(1, stage.Calls("RewardedInterstitialAd.Load"));
        Assert.Equal(1, stage.Calls("RewardedInterstitialAd.Show"));
        Assert.Equal(1, stage.Count("Loading the rewarded interstitial ad."));
    }

    [Fact]
    public void A_failed_open_is_logged_as_an_error_asks_for_a_new_interstitial_and_leaves_the_app_open_flag()
    {
        // A rate of 1 makes each interstitial fail at the moment of opening, although its load
        // succeeded.
        using var stage = new AdsStage(s => s.FailToOpen.Interstitial = 1, appOpenTry: false);
        stage.Settle();
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        stage.Frames(1);
        Assert.False(stage.Sandbox.FullScreenOpen);
        Assert.True(ads.Showappopenad);
        var entry = stage.Game.Log.Entries[^1];
        Assert.Equal("Interstitial ad failed to open full screen content with error : Code: 6, Message: The ad could not be presented.", entry.Message);
        Assert.Equal(LogLevel.Error, entry.Level);
        // One load from the start and one asked for by the failure, since no close will follow to
        // trigger it.
        Assert.Equal(2, stage.Calls("InterstitialAd.Load"));
    }

    [Fact]
    public void A_rewarded_video_with_nothing_loaded_on_the_first_network_shows_the_second_networks_unit_and_never_calls_back()
    {
        // Both rewarded kinds of the first network are emptied, so neither can stand in before the
        // second network is tried.
        using var stage = new AdsStage(s => { s.Fill.Rewarded = 0; s.Fill.RewardedInterstitial = 0; }, appOpenTry: false);
        stage.Settle();
        var results = new List<AdsResult>();
        AdsManager.Instance.ShowRewardBasedVideo(results.Add);
        stage.Seconds(5.1f);
        CloseButton(stage).Click();
        stage.Frames(1);
        Assert.Contains("Norvi Ads rewarded ad completed.", stage.Lines);
        // The rewarded unit is loaded again after its show, in contrast to the second network's
        // interstitial unit.
        Assert.Equal(2, stage.Calls("NorviAds.Load Rewarded_Android"));
        // The ad ran to its end, yet the callback stays unused on this path; a caller cannot count
        // on an answer from the second network.
        Assert.Empty(results);
    }

    [Fact]
    public void A_rewarded_video_of_the_first_network_hands_finished_to_its_caller()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        var results = new List<AdsResult>();
        AdsManager.Instance.ShowRewardBasedVideo(results.Add);
        stage.Seconds(5.1f);
        // The result arrives when the reward is due, while the ad is still open; callers must not
        // take it as a sign that the screen is free.
        Assert.Equal([AdsResult.Finished], results);
        Assert.Contains("Give reward to player !!", stage.Lines);
        CloseButton(stage).Click();
        stage.Frames(1);
        Assert.Equal("Rewarded ad full screen content closed.", stage.Lines[^1]);
        Assert.Equal(2, stage.Calls("RewardedAd.Load"));
    }

    [Fact]
    public void Clicking_the_ad_itself_reports_the_click_and_opens_nothing()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        AdsManager.Instance.ShowInterstitial();
        stage.Frames(1);
        // Only active objects are searched, so the lookup also requires the ad's action button to
        // be on screen.
        stage.Run.FindObject(AdsArea.Names.AdActionButton, includeInactive: false)!.GetComponent<Button>()!.Click();
        stage.Frames(1);
        Assert.Equal("Interstitial ad was clicked.", stage.Lines[^1]);
        Assert.Empty(stage.Game.Platform.OpenedUrls);
    }
}
