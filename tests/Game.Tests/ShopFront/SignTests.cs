/*
 * Checks the shop sign: when a press opens or closes the shop, which label and notice show, and
 * what the customers' manager and the play screen's button make of it. Each test builds a Front,
 * which assembles the scene, holds the clock, sets whether an order was made and runs one frame.
 * Tests then press the board through the game's input or call the sign's methods directly. The
 * sign and the manager each hold an isShopOpen flag, and several tests compare the two.
 */
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopFront;

public class SignTests
{
    /// <summary>The sign, its notices and the play screen's sign button as the scene builds them,
    /// with the customers they open the shop to, and the clock held still.</summary>
    private sealed class Front : IDisposable
    {
        public readonly TestGame Game;
        public readonly GamePlayAreas Shop;
        public readonly OpenClosebtn Sign;
        public readonly Collider Board;

        public Front(float timeLeft = 900f, bool ordered = false)
        {
            Game = new TestGame();
            Shop = ShopAreas.Build(Game, shop => _ = shop.Customers);
            ShopAreas.HoldTheClock(Shop, timeLeft);
            Sign = Shop.Sign;
            Board = Sign.GetComponent<Collider>()!;
            // Sets the flag without going through OnPetPurchased, so no order line is logged.
            Sign.petPurchased = ordered;
            Game.Frames(1);
        }

        public CustomerManager Manager => Shop.Customers;

        public void Press()
        {
            // The press is handed to the input as the collider that was hit, and takes effect in
            // the frame that follows.
            Game.Run.Input.ScriptedPress = Board;
            Game.Frames(1);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void At_start_the_closed_label_shows()
    {
        using var f = new Front();
        Assert.False(f.Sign.openText!.ActiveSelf);
        Assert.True(f.Sign.closeText!.ActiveSelf);
    }

    /// <summary>
    /// The limit is strict: 6.0 seconds left is too few and 6.5 is enough. The notice belongs to a
    /// missing order only, and with 6.0 seconds left it stays away even when there is no order.
    /// </summary>
    [Theory]
    [InlineData(6.0f, true, false, false)]
    [InlineData(6.0f, false, false, false)]
    [InlineData(900f, false, false, true)]
    [InlineData(6.5f, true, true, false)]
    [InlineData(900f, true, true, false)]
    public void A_press_opens_the_shop_only_after_an_order_and_with_more_than_6_seconds_left(
        float timeLeft, bool ordered, bool opens, bool notice)
    {
        using var f = new Front(timeLeft, ordered);
        f.Press();
        Assert.Equal(opens, f.Sign.isShopOpen);
        Assert.Equal(opens, f.Manager.isShopOpen);
        Assert.Equal(opens, f.Sign.openText!.ActiveSelf);
        Assert.Equal(!opens, f.Sign.closeText!.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, f.Game.Count("Shop is now Open"));
        Assert.Equal(notice, f.Sign.Errormassage!.ActiveSelf);
    }

    [Fact]
    public void Before_any_order_the_notice_holds_2_seconds_then_fades_and_the_shop_stays_closed()
    {
        using var f = new Front();
        f.Press();
        var group = f.Sign.Errormassage!.GetComponent<CanvasGroup>()!;
        // At 1.9 seconds the notice is still fully opaque, at 2.5 it is fading and at 3.5 it is
        // gone.
        f.Game.Seconds(1.9f);
        Assert.True(f.Sign.Errormassage.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        f.Game.Seconds(0.6f);
        Assert.True(group.Alpha < 1f);
        f.Game.Seconds(1f);
        Assert.False(f.Sign.Errormassage.ActiveSelf);
        Assert.False(f.Manager.isShopOpen);
        Assert.Empty(f.Manager.activeCustomers);
    }

    [Fact]
    public void After_an_order_the_first_press_opens_and_sends_a_customer_in_and_the_second_closes()
    {
        using var f = new Front();
        // Without this call the press would only bring up the notice.
        f.Sign.OnPetPurchased();
        f.Press();
        Assert.Equal(1, f.Game.Count("Shop is now Open"));
        // The first customer is sent in the same frame as the press, and the coroutine is held for
        // as long as the shop is open.
        Assert.Single(f.Manager.activeCustomers);
        Assert.NotNull(f.Manager.customerCoroutine);
        f.Game.Frames(1);
        f.Press();
        Assert.Equal(1, f.Game.Count("Shop is now Closed"));
        Assert.False(f.Sign.isShopOpen);
        Assert.False(f.Manager.isShopOpen);
        Assert.Null(f.Manager.customerCoroutine);
        Assert.True(f.Sign.closeText!.ActiveSelf);
        Assert.False(f.Sign.openText!.ActiveSelf);
    }

    [Fact]
    public void After_the_days_end_closed_the_shop_to_customers_the_next_days_first_press_opens_it()
    {
        using var f = new Front();
        f.Sign.OnPetPurchased();
        f.Press();
        Assert.True(f.Manager.isShopOpen);
        // The day's end closes the customers' flag directly; the sign still holds "open".
        f.Manager.isShopOpen = false;
        f.Game.Frames(1);
        // The sign's own flag still says open, so a plain flip of it would close the shop. The
        // press has to go by the customers' flag, which gives a second "Open" line and no "Closed"
        // line.
        f.Press();
        Assert.True(f.Sign.isShopOpen);
        Assert.True(f.Manager.isShopOpen);
        Assert.Equal(2, f.Game.Count("Shop is now Open"));
        Assert.Equal(0, f.Game.Count("Shop is now Closed"));
        Assert.True(f.Sign.openText!.ActiveSelf);
    }

    [Fact]
    public void Telling_the_sign_of_an_order_twice_logs_twice_and_changes_nothing_else()
    {
        using var f = new Front();
        f.Sign.OnPetPurchased();
        f.Sign.OnPetPurchased();
        Assert.Equal(2, f.Game.Count("Pet has been purchased, shop can now open."));
        Assert.True(f.Sign.petPurchased);
        Assert.False(f.Sign.isShopOpen);
        Assert.False(f.Manager.isShopOpen);
    }

    [Fact]
    public void Opening_or_closing_twice_in_a_row_tells_the_customers_once()
    {
        using var f = new Front();
        // No order was made here: the methods called directly don't ask for one, unlike a press.
        // The log counts show that a repeated call does nothing.
        f.Sign.OpenShop();
        f.Sign.OpenShop();
        Assert.True(f.Manager.isShopOpen);
        f.Sign.CloseShop();
        f.Sign.CloseShop();
        Assert.False(f.Manager.isShopOpen);
        Assert.Equal(1, f.Game.Count("Shop is now Open"));
        Assert.Equal(1, f.Game.Count("Shop is now Closed"));
    }

    [Fact]
    public void The_message_panel_shows_and_fades_like_the_notice()
    {
        using var f = new Front();
        f.Sign.Showmassage();
        Assert.True(f.Sign.Messagepnl!.ActiveSelf);
        // Long enough for the 2 seconds of holding and the fade after them.
        f.Game.Seconds(3.2f);
        Assert.False(f.Sign.Messagepnl.ActiveSelf);
    }

    [Fact]
    public void The_play_screen_button_reads_the_label_the_sign_shows()
    {
        // The order is needed because PressSign opens the shop under the same conditions as a
        // press on the board.
        using var f = new Front(ordered: true);
        var readout = f.Shop.Hud.ShopOpenCloseButton.GetComponent<SignStateReadout>()!;
        Assert.Same(f.Sign, readout.sign);
        var label = readout.label!;
        f.Game.Frames(2);
        Assert.Equal(SignStateReadout.ClosedLabel, label.Text);
        f.Sign.PressSign();
        // The readout picks up the new state in a frame, not within the call to PressSign.
        f.Game.Frames(1);
        Assert.Equal(SignStateReadout.OpenLabel, label.Text);
    }
}
