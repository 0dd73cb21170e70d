/*
 * Follows the shop's balance from the stored preference to the field, the label and back to
 * storage, together with the message shown when a payment is refused. Start builds a small shop
 * around the play screen and runs one frame, after which the tests work on Gameplay directly.
 * Writes to the preferences may still be pending, so tests wait for them before reading a changed
 * balance back.
 */
using PetShop.Engine;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

public class MoneyTests
{
    /// <summary>
    /// The caller owns the game and must dispose it. With null nothing is stored, which is how a
    /// first start looks; 0 is a stored balance like any other.
    /// </summary>
    private static (TestGame game, GamePlayAreas shop) Start(int? stored)
    {
        // The shop state with the play screen that shows the balance.
        var game = new TestGame(ShopAreas.Catalog(shop => _ = shop.Hud));
        // Has to come before the scene is loaded, since the balance is read when the scene starts.
        if (stored is { } s) game.Run.Preferences.SetInt("PlayerScore", s);
        game.Run.LoadFirstScene(GamePlayScene.Name);
        game.Frames(1);
        return (game, ShopAreas.Last!);
    }

    [Theory]
    [InlineData(null, 1000, "$1000")]
    [InlineData(0, 0, "$0")]
    [InlineData(-25, -25, "$-25")]
    [InlineData(123456, 123456, "$123456")]
    public void The_balance_is_loaded_shown_and_stored(int? stored, int expected, string shown)
    {
        var (game, shop) = Start(stored);
        using var _ = game;
        Assert.Equal(expected, shop.Gameplay.playerScore);
        Assert.Equal(shown, shop.Gameplay.scoreText!.Text);
        // The fallback of -1 is not among the expected values, so the first case also proves that
        // the opening 1000 was written and not merely assumed.
        Assert.Equal(expected, game.Run.Preferences.GetInt("PlayerScore", -1));
    }

    /// <summary>
    /// The edges of paying: the whole balance may be spent down to 0, a price of 0 is accepted, and
    /// being a single dollar short (100 against 101) refuses the payment and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(34, 34, true, 0)]
    [InlineData(50, 0, true, 50)]
    [InlineData(100, 101, false, 100)]
    public void Paying_takes_the_amount_or_refuses_it(int balance, int amount, bool paid, int after)
    {
        var (game, shop) = Start(balance);
        using var _ = game;
        Assert.Equal(paid, shop.Gameplay.DeductScore(amount));
        Assert.Equal(after, shop.Gameplay.playerScore);
        Assert.Equal("$" + after, shop.Gameplay.scoreText!.Text);
        game.Run.Preferences.WaitForPendingWrites();
        Assert.Equal(after, game.Run.Preferences.GetInt("PlayerScore"));
        // The message appears exactly when the payment was refused.
        Assert.Equal(!paid, shop.Gameplay.messageText!.ActiveSelf);
    }

    /// <summary>
    /// The times add up from the refusal: 1.9 s is inside the hold, 2.5 s is partway through the
    /// fade, and by 3.5 s the message is switched off.
    /// </summary>
    [Fact]
    public void A_refused_payment_shows_the_message_for_two_seconds_then_fades_it_out()
    {
        var (game, shop) = Start(10);
        using var _ = game;
        var message = shop.Gameplay.messageText!;
        var group = message.GetComponent<Engine.UI.CanvasGroup>()!;
        shop.Gameplay.DeductScore(11);
        Assert.True(message.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        game.Seconds(1.9f);
        Assert.Equal(1f, group.Alpha);
        game.Seconds(0.6f);
        Assert.InRange(group.Alpha, 0.01f, 0.9f);
        game.Seconds(1f);
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_message_neither_holds_nor_fades()
    {
        var (game, shop) = Start(10);
        using var _ = game;
        var message = shop.Gameplay.messageText!;
        var group = message.GetComponent<Engine.UI.CanvasGroup>()!;
        shop.Gameplay.DeductScore(11);
        // Only unpaused time counts: 1.5 s before the pause and 0.6 s after it make 2.1 s, just
        // past the hold of two seconds, and the 10 s between add nothing.
        game.Seconds(1.5f);
        Time.TimeScale = 0;
        game.Seconds(10f);
        Assert.True(message.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        Time.TimeScale = 1;
        game.Seconds(0.6f);
        Assert.True(group.Alpha < 1f);
        game.Seconds(1.2f);
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void A_sale_added_straight_to_the_balance_is_stored_and_shown_one_frame_later()
    {
        var (game, shop) = Start(100);
        using var _ = game;
        // Changes the field without any method call, so it is the next frame that has to notice
        // the new balance, store it and rewrite the label.
        shop.Gameplay.playerScore += 25;
        game.Frames(1);
        game.Run.Preferences.WaitForPendingWrites();
        Assert.Equal(125, game.Run.Preferences.GetInt("PlayerScore"));
        Assert.Equal("$125", shop.Gameplay.scoreText!.Text);
    }

    [Fact]
    public void The_scene_start_asks_for_the_top_banner_only()
    {
        var (game, _) = Start(null);
        using var __ = game;
        // The list is compared whole and in order, so an extra request at the start would fail
        // here.
        Assert.Equal(["HideAdaptiveBannerTop", "HideAdmobBannerRectangle", "ShowBannerTop"], AdsManager.Instance.Requests);
    }
}
