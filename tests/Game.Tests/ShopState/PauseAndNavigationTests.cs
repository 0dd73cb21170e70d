/*
 * Drives the pause, resume, home and restart buttons' methods on Gameplay and checks what each
 * does to time, the panels, the stored balance, the active scene and the banner requests. Start
 * gives a loaded shop one frame old, and the tests then call Gameplay directly. Pausing works by
 * setting the time scale to 0, so the panel has to open on unscaled time. Scene changes are only
 * asked for by the call and take place at the end of a frame. The sound manager and the ads
 * manager are shared by the scenes and live on across them.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

public class PauseAndNavigationTests
{
    /// <summary>
    /// Returns the game for the caller to dispose and the shop that the scene load has just built.
    /// The balance has to be stored before that load.
    /// </summary>
    private static (TestGame, GamePlayAreas) Start(int balance = 500)
    {
        // The shop state with the play screen and its pause and price panels.
        var game = new TestGame(ShopAreas.Catalog(shop => _ = shop.Hud));
        game.Run.Preferences.SetInt("PlayerScore", balance);
        game.Run.LoadFirstScene(GamePlayScene.Name);
        game.Frames(1);
        return (game, ShopAreas.Last!);
    }

    [Fact]
    public void Pause_freezes_time_and_the_panel_still_opens_fully_in_three_tenths_of_a_second()
    {
        var (game, shop) = Start();
        using var _ = game;
        var gp = shop.Gameplay;
        gp.pause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(gp.timer!.ActiveSelf);
        Assert.False(gp.gameplay!.ActiveSelf);
        Assert.True(gp.pausepanel!.ActiveSelf);
        // Half of the 0.3 s opening, so the scale is near 0.5; the wide range leaves room for the
        // frame of growth shown at once.
        game.Seconds(0.15f);
        var mid = gp.pausepanel.Transform.LocalScale.X;
        Assert.InRange(mid, 0.3f, 0.8f);
        game.Seconds(0.2f);
        Assert.Equal(Vector3.One, gp.pausepanel.Transform.LocalScale);
        Assert.Equal(1f, gp.pausepanel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, shop.Sound.clickAudioSource!.PlayCount);
        // The first three requests were made by the scene's start and are passed over.
        Assert.Equal(["HideAdmobBannerTop", "ShowAdaptiveBannerTop", "ShowBannerRectangle", "ShowInterstitial"],
            AdsManager.Instance.Requests.Skip(3));
    }

    [Fact]
    public void Resume_closes_the_panel_and_lets_the_clock_run()
    {
        var (game, shop) = Start();
        using var _ = game;
        var gp = shop.Gameplay;
        gp.pause();
        // Paused for longer than the opening takes, so the panel is fully open when it is closed.
        game.Seconds(1f);
        gp.resume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(gp.pausepanel!.ActiveSelf);
        Assert.True(gp.gameplay!.ActiveSelf);
        Assert.True(gp.timer!.ActiveSelf);
        var before = gp.remainingTime;
        game.Seconds(1f);
        Assert.True(gp.remainingTime < before);
        // Resuming asks for the same three things as the scene's start, which puts the banners
        // back as they were.
        Assert.Equal(["HideAdaptiveBannerTop", "HideAdmobBannerRectangle", "ShowBannerTop"], AdsManager.Instance.Requests.TakeLast(3));
    }

    [Fact]
    public void Home_stores_the_balance_shown_and_goes_to_the_menu_at_the_end_of_the_frame()
    {
        var (game, shop) = Start(700);
        using var _ = game;
        // Set straight on the field with no frame in between, so Home itself has to store 640; the
        // stored 700 would otherwise be what the menu finds.
        shop.Gameplay.playerScore = 640;
        shop.Gameplay.Home();
        // Still the shop: the change of scene waits for the end of the frame, so the rest of the
        // frame runs in a whole scene.
        Assert.Equal(GamePlayScene.Name, game.Run.ActiveScene.Name);
        game.Run.Preferences.WaitForPendingWrites();
        Assert.Equal(640, game.Run.Preferences.GetInt("PlayerScore"));
        game.Frames(1);
        Assert.Equal(MenuScene.Name, game.Run.ActiveScene.Name);
        Assert.NotNull(game.Run.FindObject("MenuMarker", false));
        // Searches inactive objects too, so the shop must be gone and not just hidden.
        Assert.Null(game.Run.FindObject(GamePlayScene.Names.Gameplay, true));
        // The sound manager and the ads manager outlive the scene.
        Assert.True(SoundManager.Instance.IsAlive());
        Assert.NotNull(game.Run.FindObject(AdsArea.Names.AdsManager, false));
    }

    /// <summary>
    /// Both values would give away a shortcut: 321 is not the opening balance of 1000, and 10 s
    /// have already gone from the old day before the restart.
    /// </summary>
    [Fact]
    public void Restart_while_paused_gives_a_running_full_day_with_the_same_balance()
    {
        var (game, shop) = Start(321);
        using var _ = game;
        game.Seconds(10f);
        shop.Gameplay.pause();
        shop.Gameplay.restart();
        // Frame 1 ends with the load; frame 2 starts the scene (its frame time was still paused);
        // frame 3 is the first that counts.
        game.Frames(3);
        var fresh = ShopAreas.Last!;
        Assert.NotSame(shop, fresh);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(321, fresh.Gameplay.playerScore);
        // A full day is 900 s, and just one counted frame has been taken from it.
        Assert.Equal(900f - TestGame.Frame, fresh.Gameplay.remainingTime, 3);
        // The new scene's sound manager gave way to the first one.
        Assert.Same(shop.Sound, SoundManager.Instance);
    }

    /// <summary>
    /// Setting prices is not a pause: the time scale stays at 1, and opening the panel this way
    /// makes no click.
    /// </summary>
    [Fact]
    public void The_price_panel_opens_over_the_hidden_play_screen()
    {
        var (game, shop) = Start();
        using var _ = game;
        shop.Gameplay.setpricepanl();
        Assert.True(shop.Gameplay.pricepanl!.ActiveSelf);
        Assert.False(shop.Gameplay.gameplay!.ActiveSelf);
        Assert.False(shop.Gameplay.shopopenclosebtn!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, shop.Sound.clickAudioSource!.PlayCount);
    }
}
