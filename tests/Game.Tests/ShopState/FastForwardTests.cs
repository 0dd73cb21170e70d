/*
 * Checks the faster clock of the closed shop through key presses, the label beside the clock and
 * the time that goes by. Tap sends a full press and release, and the tests then read Gameplay's
 * clock, DayFastForward's switch and the label, which have to agree. The shop starts with its sign
 * closed and nobody inside, the state in which the key works; the other tests break that state in
 * one way at a time.
 */
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

/// <summary>The day's clock hurried along while the shop is closed and empty, in the real shop scene.</summary>
public sealed class FastForwardTests
{
    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that a second Tap is seen as a
    /// new press and not as the same key still held.
    /// </summary>
    private static void Tap(TestGame game, Key key)
    {
        game.Run.Input.SetKey(key, true);
        game.Frames(1);
        game.Run.Input.SetKey(key, false);
        game.Frames(1);
    }

    /// <summary>
    /// Includes inactive objects, because parts of the shop are looked up while their panels or
    /// labels are switched off.
    /// </summary>
    private static T Find<T>(TestGame game) where T : class => game.Run.FindObjectOfType<T>(includeInactive: true)!;

    private static SceneObject Label(TestGame game) => game.Run.FindObject(HudArea.Names.FastForwardLabel, includeInactive: true)!;

    [Fact]
    public void The_key_runs_the_closed_shops_clock_four_times_as_fast_with_x4_beside_it_and_again_back()
    {
        using var game = TestGame.Shop();
        var gameplay = Find<Gameplay>(game);
        Assert.False(Label(game).ActiveSelf);

        Tap(game, Key.F);
        Assert.True(Label(game).ActiveSelf);
        Assert.Equal(DayFastForward.LabelText, Label(game).GetComponentInChildren<TextLabel>()!.Text);
        // Read after the tap, so the frames used by the key press do not count: 10 s at four times
        // the speed take exactly 40 s off the day.
        var before = gameplay.TimeLeft;
        game.Seconds(10);
        Assert.Equal(40.0, before - gameplay.TimeLeft, 3);

        Tap(game, Key.F);
        Assert.False(Label(game).ActiveSelf);
        before = gameplay.TimeLeft;
        game.Seconds(10);
        Assert.Equal(10.0, before - gameplay.TimeLeft, 3);
    }

    /// <summary>
    /// Each case starts with the clock already hurried, brings about one reason to stop, and
    /// expects the switch, the label and the speed to be back to normal together.
    /// </summary>
    [Theory]
    [InlineData("the sign opens")]
    [InlineData("the pause panel opens")]
    [InlineData("the price panel opens")]
    [InlineData("the day ends")]
    public void It_drops_back_to_normal_when(string what)
    {
        using var game = TestGame.Shop();
        var gameplay = Find<Gameplay>(game);
        var sign = Find<OpenClosebtn>(game);
        Find<StockPurchasing>(game).ConfirmOrder();
        game.Frames(1);
        // Shortens the day before the key is pressed: 20 s at four times the speed are gone in 5
        // s, inside the 5.5 s waited below.
        if (what == "the day ends") gameplay.remainingTime = 20;
        Tap(game, Key.F);
        Assert.True(Find<DayFastForward>(game).IsOn);

        switch (what)
        {
            case "the sign opens": sign.PressSign(); break;
            case "the pause panel opens": gameplay.pause(); break;
            case "the price panel opens": gameplay.setpricepanl(); break;
            case "the day ends": game.Seconds(5.5f); break;
        }
        game.Frames(2);
        Assert.False(Find<DayFastForward>(game).IsOn);
        // ActiveSelf is the label's own switch, so a label merely hidden along with its parent
        // would not pass.
        Assert.False(Label(game).ActiveSelf);
        Assert.Equal(1f, gameplay.clockSpeed);
        if (what == "the day ends") Assert.True(game.Run.FindObject(HudArea.Names.TimeUpPanel, includeInactive: true)!.ActiveSelf);

        // Nor does the key bring it back while the reason stands.
        Tap(game, Key.F);
        Assert.False(Find<DayFastForward>(game).IsOn);
    }

    [Fact]
    public void With_the_sign_closed_and_a_customer_still_inside_the_key_does_nothing()
    {
        using var game = TestGame.Shop();
        var customers = Find<CustomerManager>(game);
        var template = customers.customerPrefabs[0];
        // Puts a customer on the list directly, without opening the sign, so that the customer is
        // the one thing standing in the key's way.
        customers.activeCustomers.Add(SceneObject.Instantiate(template, ShopLayout.CounterCustomerSpot, System.Numerics.Quaternion.Identity));
        Tap(game, Key.F);
        Assert.False(Find<DayFastForward>(game).IsOn);
        Assert.False(Label(game).ActiveSelf);
    }
}
