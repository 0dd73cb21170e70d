/*
 * Runs the sales computer inside the whole shop scene, so these tests cover the wiring between its
 * parts rather than its arithmetic. Each test starts its own game with TestGame.Shop, looks parts
 * up by type or by name, and then drives them through simulated keys and frames. Tap is the path
 * for keyboard input: it changes the key state and steps the game so that the scene can react
 * before anything is asserted. The culture is pinned to en-US around each test because the
 * expected amounts are written as text.
 */
using System.Globalization;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Sales;

public class StockSalesSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture the thread had
    /// before the constructor replaces it; Dispose puts that one back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public StockSalesSceneTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Holds the key down for one frame and leaves it up for another, so a later tap of the same
    /// key counts as a new press. Shift goes down before the key and both are seen in the same
    /// frame. Releasing Shift without a check is harmless when it was never pressed.
    /// </summary>
    private static void Tap(TestGame game, Key key, bool shift = false)
    {
        if (shift) game.Run.Input.SetKey(Key.LeftShift, true);
        game.Run.Input.SetKey(key, true);
        game.Frames(1);
        game.Run.Input.SetKey(key, false);
        game.Run.Input.SetKey(Key.LeftShift, false);
        game.Frames(1);
    }

    [Fact]
    public void Every_named_object_of_the_sales_computer_is_there_once()
    {
        using var game = TestGame.Shop();
        string[] names =
        [
            SalesComputerArea.Names.SalesComputer, SalesComputerArea.Names.SalesComputerOnButton,
            SalesComputerArea.Names.ComputerScreen, SalesComputerArea.Names.ScreenPicture, SalesComputerArea.Names.OpenSaleButton,
            SalesComputerArea.Names.DebitCard, SalesComputerArea.Names.BackButton, SalesComputerArea.Names.SalePanel,
            SalesComputerArea.Names.SalePetName, SalesComputerArea.Names.SalePetQuantity, SalesComputerArea.Names.SalePetPrice,
            SalesComputerArea.Names.SalePetTotal, SalesComputerArea.Names.SaleBalanceText, SalesComputerArea.Names.SaleDisplay,
            SalesComputerArea.Names.SaleKey(CalculatorKeys.Digit(0)), SalesComputerArea.Names.SaleKey(CalculatorKeys.Digit(9)),
            SalesComputerArea.Names.SaleKey(CalculatorKeys.Point), SalesComputerArea.Names.SaleKey(CalculatorKeys.Ok),
            SalesComputerArea.Names.SaleKey(CalculatorKeys.ClearAll), SalesComputerArea.Names.SaleKey(CalculatorKeys.ClearEntry),
            SalesComputerArea.Names.SaleKey(CalculatorKeys.Off), SalesComputerArea.Names.Choice,
            SalesComputerArea.Names.SaleTakeButton, SalesComputerArea.Names.DoubleTotalPriceButton,
            SalesComputerArea.Names.NoCustomerNotice, SalesComputerArea.Names.WrongPriceNotice,
        ];
        game.AssertEachOnce(names);
        var sales = game.Run.FindObjectOfType<StockSales>()!;
        Assert.Equal(StockSales.ComputerTag, sales.SceneObject.Tag);
        // Both computers must hold the same panel object, not merely equal ones, because leaving
        // the ordering panel hides the sales screen through this reference.
        Assert.Same(sales.salepnl, game.Run.FindObjectOfType<StockPurchasing>()!.stocksale!.salepnl);
        Assert.Equal("0.00", sales._displayText!.Text);
        Assert.Equal("$1000", sales._totalBalanceText!.Text);
        // The counter and the computer have found each other.
        var counter = game.Run.FindObjectOfType<PetInstantiationManager>()!;
        Assert.Same(counter, sales.petinstantiation);
        Assert.Same(sales, counter.stocksale);
        Assert.Same(game.Run.FindObjectOfType<CustomerManager>(), sales.customerManager);
    }

    [Fact]
    public void Walking_up_switching_on_and_typing_on_the_keyboard_reach_the_sale()
    {
        using var game = TestGame.Shop();
        var sales = game.Run.FindObjectOfType<StockSales>()!;
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        var computer = sales.SceneObject;
        // Stands 1.2 in front of the computer, inside the reach that lies between 1.9 and 2.1.
        // Subtracting the computer's own height brings the player down to floor level instead of
        // leaving them at the height of the desk.
        player.Teleport(computer.Transform.Position + computer.Transform.Forward * 1.2f - new System.Numerics.Vector3(0, computer.Transform.Position.Y, 0));
        player.LookAt(computer.Transform.Position + PetShop.Game.Content.ComputerMeshes.MonitorCenter);
        game.Frames(2);
        var prompt = game.Run.FindObject(SalesComputerArea.Names.SalesComputerOnButton, false)!.GetComponent<Button>()!;
        Assert.True(prompt.IsClickable);
        Assert.Equal("[E] Use sales computer", prompt.SceneObject.GetComponentInChildren<TextLabel>()!.Text);

        Tap(game, Key.E);
        Assert.True(sales.salepnl!.ActiveSelf);
        Assert.False(game.Run.FindObject(HudArea.Names.Hud, true)!.ActiveSelf);
        Assert.True(game.Run.UI.CursorPanelShown);

        // The sale panel opens as if a cat stood on the counter at 25.
        sales.Stocksalespanel!.SetActive(true);
        // Fills the price labels directly, without placing an animal. OK compares the entry with
        // the total label, so this is enough for 25 to match.
        sales.UpdatePetDetailsUI(PetKinds.CatTemplate, 1, 25m);
        game.Frames(1);
        // The 2 comes from the top row and the 5 from the keypad; a display of 25.00 proves that
        // both key groups feed one entry.
        Tap(game, Key.Digit2);
        Tap(game, Key.Keypad5);
        Assert.Equal("25.00", sales._displayText!.Text);
        Tap(game, Key.Enter);
        Assert.True(sales.rewardedpanl!.ActiveSelf);
        Assert.Equal("Take $25", game.Run.FindObject(UiKit.ButtonLabelName(SalesComputerArea.Names.SaleTakeButton), false)!.GetComponent<TextLabel>()!.Text);

        // While the choice is shown the entry cannot change: the keys keep still and the veil
        // over the keypad takes the clicks, so "Take" credits the amount that was checked.
        Tap(game, Key.Digit7);
        Assert.Equal("25.00", sales._displayText.Text);
        var key7 = game.Run.FindObject(SalesComputerArea.Names.SaleKey(CalculatorKeys.Digit(7)), false)!.GetComponent<Button>()!;
        // The topmost element at the centre of key 7 must lie outside that key. Something still
        // has to be hit there, since an empty result would fail on the null dereference.
        Assert.False(game.Run.UI.HitTest(key7.Rect!.ScreenRect.Center)!.Transform.IsChildOf(key7.Transform));
        var back = game.Run.FindObject(SalesComputerArea.Names.BackButton, false)!.GetComponent<Button>()!;
        // The Back button has to stay clickable while the choice is open, otherwise the veil would
        // also block the way out by mouse.
        Assert.True(game.Run.UI.HitTest(back.Rect!.ScreenRect.Center)!.Transform.IsChildOf(back.Transform));

        Tap(game, Key.Escape);
        Assert.False(sales.salepnl.ActiveSelf);
        Assert.True(game.Run.FindObject(HudArea.Names.Hud, true)!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Digit8, true, "*")]
    [InlineData(Key.Equal, true, "+")]
    [InlineData(Key.Minus, false, "-")]
    [InlineData(Key.Slash, false, "/")]
    public void Operator_keys_type_their_operator_on_the_keypad(Key key, bool shift, string op)
    {
        using var game = TestGame.Shop();
        var sales = game.Run.FindObjectOfType<StockSales>()!;
        sales.ONComputer();
        // Opened by hand because stocksalepanel refuses to open the panel while no animal is on
        // the counter.
        sales.Stocksalespanel!.SetActive(true);
        game.Frames(1);
        Tap(game, Key.Digit6);
        // With Shift held, the 8 key has to arrive as "*" and not as another digit; the minus and
        // slash cases need no Shift.
        Tap(game, key, shift);
        Assert.Equal(op, sales.currentOperator);
    }
}
