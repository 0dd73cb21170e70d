/*
 * Loads the menu scene from the game's own catalogue, clicks its controls by name and reads the
 * outcome from the engine, the ad requests, the log and the test platform's list of opened
 * addresses. Start has to come first in each test, because Get and Obj search EngineRun.Current
 * and not a game passed to them. BuildSettings.Current is static too, so the tests that replace it
 * set a default one again at the end.
 */
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Ads;
using PetShop.Game.Menus;
using PetShop.Game.Platform;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Menus;

/// <summary>The real menu scene, driven through its buttons.</summary>
public class MainMenuTests
{
    private static TestGame Start(int? balance = null)
    {
        var game = new TestGame(GameScenes.Catalog());
        // Stored before the scene loads, so the menu finds it when it starts. Without a balance
        // the key stays unset, which is different from a stored 0.
        if (balance is { } b) game.Run.Preferences.SetInt("PlayerScore", b);
        game.Run.LoadFirstScene(MenuScene.Name);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Searches inactive objects too, so controls on closed panels can be reached. A wrong name
    /// ends the test with a null reference.
    /// </summary>
    private static T Get<T>(string name) where T : class =>
        EngineRun.Current.FindObject(name, includeInactive: true)!.GetComponent<T>()!;

    private static SceneObject Obj(string name) => EngineRun.Current.FindObject(name, includeInactive: true)!;

    /// <summary>
    /// With nothing stored the menu shows 1000, while a stored 0 must stay 0 and not be taken for a
    /// missing value. A debt keeps its minus sign after the dollar sign.
    /// </summary>
    [Theory]
    [InlineData(null, "$1000")]
    [InlineData(0, "$0")]
    [InlineData(-40, "$-40")]
    public void The_menu_shows_the_stored_balance(int? stored, string shown)
    {
        using var game = Start(stored);
        Assert.Equal(shown, Get<TextLabel>(MenuUi.Names.ScoreText).Text);
    }

    [Fact]
    public void Settings_stop_time_and_going_back_leaves_it_stopped_while_the_loading_screen_still_fills()
    {
        using var game = Start();
        Get<Button>(MenuUi.Names.SettingsButton).Click();
        Assert.Equal(0f, Time.TimeScale);
        // Time is stopped here, yet the panel must be fully opaque after 0.35 s, so its fade
        // cannot depend on scaled time.
        game.Seconds(0.35f);
        Assert.Equal(1f, Obj(MenuUi.Names.SettingsPanel).GetComponent<CanvasGroup>()!.Alpha);
        Get<Button>(MenuUi.Names.SettingsBackButton).Click();
        // Going back leaves the time scale at 0, so the loading that follows has to fill its bar
        // with time stopped. The scale must be 1 again once the shop is active.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Obj(MenuUi.Names.MainMenuPanel).ActiveSelf);
        Get<Button>(MenuUi.Names.PlayButton).Click();
        game.Seconds(6f);
        Assert.Equal(GamePlayScene.Name, game.Run.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_loading_bar_lets_the_shop_in_after_about_five_seconds_and_only_once()
    {
        using var game = Start();
        Get<Button>(MenuUi.Names.PlayButton).Click();
        var loading = Get<Loading>(MenuUi.Names.LoadingPanel);
        var fill = Get<Image>(MenuUi.Names.LoadingFill);
        game.Frames(1);
        Assert.NotNull(loading.async);
        // The shop may load in the background, but this flag holds back the switch to it until the
        // bar is full.
        Assert.False(loading.async!.AllowSceneActivation);
        // With the frame above, about 4.92 s have passed, which is 0.98 of five seconds and
        // matches the fill checked below. Another 0.2 s passes the five seconds and lets the shop
        // in.
        game.Seconds(4.9f);
        Assert.Equal(MenuScene.Name, game.Run.ActiveScene.Name);
        Assert.InRange(fill.FillAmount, 0.97f, 0.99f);
        Assert.True(loading.oneCall);
        game.Seconds(0.2f);
        Assert.Equal(GamePlayScene.Name, game.Run.ActiveScene.Name);
        Assert.NotNull(game.Run.FindObjectOfType<Gameplay>());
    }

    [Fact]
    public void While_loading_the_adaptive_banner_is_asked_for_every_frame()
    {
        using var game = Start();
        Get<Button>(MenuUi.Names.PlayButton).Click();
        // Counted after the click, so requests made earlier do not matter: ten frames must add
        // exactly ten.
        var before = AdsManager.Instance.Requests.Count(r => r == "ShowAdaptiveBannerTop");
        game.Frames(10);
        Assert.Equal(10, AdsManager.Instance.Requests.Count(r => r == "ShowAdaptiveBannerTop") - before);
        Assert.Contains("ShowBannerRectangle", AdsManager.Instance.Requests);
    }

    [Fact]
    public void The_slider_sets_both_volumes_and_starts_at_the_click_volume()
    {
        using var game = Start();
        var slider = Get<Slider>(MenuUi.Names.VolumeSlider);
        var sound = SoundManager.Instance!;
        // The slider takes its start from the click sound, but moving it sets both sources at
        // once, with no frame in between.
        Assert.Equal(sound.clickAudioSource!.Volume, slider.Value);
        slider.Value = 0f;
        Assert.Equal(0f, sound.soundAudioSource!.Volume);
        Assert.Equal(0f, sound.clickAudioSource.Volume);
        slider.Value = 0.8f;
        Assert.Equal(0.8f, sound.clickAudioSource.Volume);
    }

    [Fact]
    public void Exit_asks_first_and_yes_quits()
    {
        using var game = Start();
        Get<Button>(MenuUi.Names.ExitButton).Click();
        Assert.True(Obj(MenuUi.Names.ExitPanel).ActiveSelf);
        Assert.False(Obj(MenuUi.Names.MainMenuPanel).ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // No only closes the panel. The dialog has to be opened again before Yes, which is what
        // asks the run to quit.
        Get<Button>(MenuUi.Names.ExitNoButton).Click();
        Assert.False(Obj(MenuUi.Names.ExitPanel).ActiveSelf);
        Assert.False(game.Run.QuitRequested);
        Get<Button>(MenuUi.Names.ExitButton).Click();
        Get<Button>(MenuUi.Names.ExitYesButton).Click();
        Assert.True(game.Run.QuitRequested);
    }

    [Fact]
    public void The_links_open_the_addresses_of_the_build_settings()
    {
        using var game = Start();
        // Replaced after the menu has started, so the buttons must read the settings when clicked,
        // not when the scene loads.
        BuildSettings.Current = new BuildSettings
        {
            StoreAddress = "https://store.example.com/", PrivacyAddress = "https://example.com/privacy", DeveloperName = "Tiny Paws Games",
        };
        Get<Button>(MenuUi.Names.RateButton).Click();
        Get<Button>(MenuUi.Names.PrivacyButton).Click();
        Get<Button>(MenuUi.Names.MoreGamesButton).Click();
        // The list is in click order. The store address ends in a slash that must not be doubled,
        // and the spaces in the developer name become plus signs.
        Assert.Equal([
            "https://store.example.com/store/apps/details?id=com.tinypaws.petshop",
            "https://example.com/privacy",
            "https://store.example.com/store/apps/developer?id=Tiny+Paws+Games&pli=1",
        ], game.Platform.OpenedUrls);
        BuildSettings.Current = new BuildSettings();
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_refused_and_logged()
    {
        using var game = Start();
        BuildSettings.Current = new BuildSettings { PrivacyAddress = "file:///etc/passwd" };
        Get<Button>(MenuUi.Names.PrivacyButton).Click();
        Assert.Empty(game.Platform.OpenedUrls);
        // Compares only the start of the message, so the wording after the address is free to
        // change.
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Could not open the address 'file:///etc/passwd'"));
        BuildSettings.Current = new BuildSettings();
    }

    [Fact]
    public void Every_control_clicks()
    {
        using var game = Start();
        var click = SoundManager.Instance!.clickAudioSource!;
        var before = click.PlayCount;
        string[] names =
        [
            MenuUi.Names.SettingsButton, MenuUi.Names.SettingsBackButton, MenuUi.Names.ExitButton, MenuUi.Names.ExitNoButton,
            MenuUi.Names.RateButton, MenuUi.Names.PrivacyButton, MenuUi.Names.MoreGamesButton, MenuUi.Names.PlayButton,
        ];
        // The clicks follow each other with no frame between them, and buttons on closed panels
        // are clicked as well.
        foreach (var name in names)
            Get<Button>(name).Click();
        // Eight names, eight more plays: a control that stayed silent would leave the count short.
        Assert.Equal(before + 8, click.PlayCount);
    }
}
