/*
 * Checks the ordering computer: choosing products, the rows and total on its panel, paying, and
 * setting the animals down by the shop door. SelectProduct and AdjustQuantity change
 * selectedProducts, and the tests read the result from the text boxes. Confirming charges the
 * balance, delivers the animals and marks the delivery as pending; a further order is refused
 * until the player has walked into the delivery trigger. Row offsets outlive a single order, so
 * tests with two deliveries depend on the sequence of their steps. Prices are compared as text, so
 * the culture is pinned around each test.
 */
using System.Globalization;
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Game.Content;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Pets;
using Xunit;

namespace PetShop.Game.Tests.Stock;

public class OrderingComputerTests : IDisposable
{
    /// <summary>
    /// Positions in the computer's product list, and in the price list that runs parallel to it.
    /// Changing the order of either breaks the names and totals expected here.
    /// </summary>
    private const int Cats = 0, Dogs = 1, Hens = 2, BullDog = 3, Ducks = 4;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to en-US. xUnit creates a new instance for each test case, so Dispose puts it
    /// back every time.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public OrderingComputerTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Reads one index across five parallel arrays, in the order serial number, name, quantity,
    /// unit price, row total. Joined with bars, a row of four cats reads 1|Cats|4|1.50|6.00.
    /// </summary>
    private static string[] Row(PetWorld w, int r) =>
    [
        w.Stock.serialNumberTextBoxes[r].Text, w.Stock.productNameTextBoxes[r].Text, w.Stock.quantityTextBoxes[r].Text,
        w.Stock.priceTextBoxes[r].Text, w.Stock.totalPriceTextBoxes[r].Text,
    ];

    [Theory]
    [InlineData(new[] { Cats, Cats, Cats, Cats }, "1|Cats|4|1.50|6.00", "6.00")]
    [InlineData(new[] { BullDog }, "1|Bull Dog|1|3.00|3.00", "3.00")]
    [InlineData(new[] { Hens, Hens, Hens }, "1|Hens|3|1.20|3.60", "3.60")]
    public void Presses_on_a_product_build_its_row_and_the_total(int[] presses, string row, string total)
    {
        using var w = new PetWorld();
        w.Stock.ONComputer();
        foreach (var p in presses) w.Stock.SelectProduct(p);
        Assert.Equal(row, string.Join("|", Row(w, 0)));
        Assert.Equal(total, w.Stock.totalPriceText!.Text);
        // Repeated presses must raise the quantity of one row, so the second row stays blank.
        Assert.Equal("", w.Stock.serialNumberTextBoxes[1].Text);
    }

    [Fact]
    public void Rows_and_totals_use_the_decimal_separator_of_the_current_culture()
    {
        using var w = new PetWorld();
        // Switched after the world is built but before the first press, so the texts have to be
        // formatted with the culture in force at the press.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        for (var i = 0; i < 4; i++) w.Stock.SelectProduct(Cats);
        Assert.Equal("1|Cats|4|1,50|6,00", string.Join("|", Row(w, 0)));
        Assert.Equal("6,00", w.Stock.totalPriceText!.Text);
    }

    [Fact]
    public void A_fifth_unit_shows_the_four_units_notice_logs_and_changes_nothing()
    {
        using var w = new PetWorld();
        for (var i = 0; i < 4; i++) w.Stock.SelectProduct(Cats);
        var clicks = w.Clicks;
        w.Stock.SelectProduct(Cats);
        Assert.Equal(4, w.Stock.selectedProducts["Cats"].quantity);
        Assert.Equal("4", w.Stock.quantityTextBoxes[0].Text);
        Assert.Equal(1, w.Game.Count("Cannot add more than 4 units of Cats."));
        Assert.True(w.Stock.maximumquantiypnl!.ActiveSelf);
        // The refused press still makes its click sound, unlike a press on an index outside the
        // list.
        Assert.Equal(clicks + 1, w.Clicks);
        // The notice is still up after 0.9 seconds and gone after 2.2 in total, which leaves some
        // slack around its closing time.
        w.Game.Seconds(0.9f);
        Assert.True(w.Stock.maximumquantiypnl.ActiveSelf);
        w.Game.Seconds(1.3f);
        Assert.False(w.Stock.maximumquantiypnl.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_product_index_outside_the_list_is_ignored(int index)
    {
        using var w = new PetWorld();
        var clicks = w.Clicks;
        w.Stock.SelectProduct(index);
        Assert.Empty(w.Stock.selectedProducts);
        Assert.Equal(clicks, w.Clicks);
    }

    [Fact]
    public void A_product_without_a_price_is_ignored_like_one_outside_the_list()
    {
        using var w = new PetWorld();
        // Only two prices are left, so index 2 names a product but has no price, while index 1 is
        // the last that can still be ordered.
        w.Stock.prices = [1.5f, 2.0f];
        w.Stock.SelectProduct(2);
        Assert.Empty(w.Stock.selectedProducts);
        w.Stock.SelectProduct(1);
        Assert.Equal("Dogs", w.Stock.productNameTextBoxes[0].Text);
    }

    [Fact]
    public void Without_a_delivery_trigger_an_order_is_still_paid_and_set_down()
    {
        using var w = new PetWorld();
        SceneObject.Destroy(w.Trigger.SceneObject);
        // Lets the destruction take effect before the order looks for a trigger.
        w.Game.Frames(1);
        w.Order(Cats, Cats);
        // Two cats at 1.50 cost 3, taken from the starting balance of 1000.
        Assert.Equal(997, w.Shop.Gameplay.playerScore);
        Assert.Equal(2, w.Delivered(PetTemplates.Names.DeliveryCat).Length);
        Assert.Equal(0, w.Game.Run.ExceptionCount);
    }

    [Fact]
    public void Rows_keep_the_order_in_which_products_were_first_added()
    {
        using var w = new PetWorld();
        w.Stock.SelectProduct(Ducks);
        w.Stock.SelectProduct(Cats);
        // Ducks are already in the first row, so this raises their quantity to 2 and does not move
        // them behind the cats.
        w.Stock.SelectProduct(Ducks);
        w.Stock.SelectProduct(Dogs);
        Assert.Equal("1|Ducks|2|1.00|2.00", string.Join("|", Row(w, 0)));
        Assert.Equal("2|Cats|1|1.50|1.50", string.Join("|", Row(w, 1)));
        Assert.Equal("3|Dogs|1|2.00|2.00", string.Join("|", Row(w, 2)));
        Assert.Equal("5.50", w.Stock.totalPriceText!.Text);
    }

    [Fact]
    public void Minus_takes_a_unit_off_down_to_one_and_then_disables_the_row()
    {
        using var w = new PetWorld();
        w.Stock.SelectProduct(Dogs);
        w.Stock.SelectProduct(Cats);
        w.Stock.SelectProduct(Cats);
        // A single unit cannot be taken off, so its button is already disabled before anyone
        // presses it.
        Assert.False(w.Stock.minusButtons[0].Interactable);
        Assert.True(w.Stock.minusButtons[1].Interactable);
        var clicks = w.Clicks;
        w.Stock.minusButtons[1].Click();
        Assert.Equal("2|Cats|1|1.50|1.50", string.Join("|", Row(w, 1)));
        Assert.False(w.Stock.minusButtons[1].Interactable);
        Assert.Equal("3.50", w.Stock.totalPriceText!.Text);
        // Called directly, past the disabled button, to show that the method itself keeps the
        // quantity at one or more.
        w.Stock.AdjustQuantity(1);
        Assert.Equal(1, w.Stock.selectedProducts["Cats"].quantity);
        Assert.Equal(clicks, w.Clicks);
    }

    /// <summary>
    /// Dogs and cats fill rows 0 and 1, so 2 is the first row without an entry.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Minus_on_a_row_without_an_entry_does_nothing(int row)
    {
        using var w = new PetWorld();
        w.Stock.SelectProduct(Dogs);
        w.Stock.SelectProduct(Dogs);
        w.Stock.SelectProduct(Cats);
        w.Stock.AdjustQuantity(row);
        Assert.Equal(2, w.Stock.selectedProducts["Dogs"].quantity);
        Assert.Equal(1, w.Stock.selectedProducts["Cats"].quantity);
    }

    /// <summary>
    /// One of each product costs 1.50 + 2.00 + 1.20 + 3.00 + 1.00 = 8.70, and four of each 34.80.
    /// The fraction is dropped both when checking the balance and when charging: 34 is enough and
    /// leaves 0, while 33 is refused.
    /// </summary>
    [Theory]
    [InlineData(34, true, 0)]
    [InlineData(40, true, 6)]
    [InlineData(33, false, 33)]
    public void A_full_order_of_34_80_charges_34(int balance, bool paid, int after)
    {
        using var w = new PetWorld();
        w.Shop.Gameplay.playerScore = balance;
        w.Stock.ONComputer();
        for (var p = 0; p < 5; p++)
            for (var i = 0; i < 4; i++) w.Stock.SelectProduct(p);
        Assert.Equal("34.80", w.Stock.totalPriceText!.Text);
        w.Stock.ConfirmOrder();
        Assert.Equal(after, w.Shop.Gameplay.playerScore);
        Assert.Equal(paid, w.Stock.hasInstantiatedPets);
        // A refused order keeps its five entries and the open panel, so the player can still
        // change it; a paid one clears both.
        Assert.Equal(paid ? 0 : 5, w.Stock.selectedProducts.Count);
        Assert.Equal(paid, !w.Stock.StockPurchasingPanel!.ActiveSelf);
        Assert.Equal(!paid, w.Shop.Gameplay.messageText!.ActiveSelf);
        Assert.Equal(paid ? 4 : 0, w.Delivered(PetTemplates.Names.DeliveryCat).Length);
        Assert.Equal(paid ? 4 : 0, w.Delivered(PetTemplates.Names.DeliveryBullDog).Length);
    }

    [Fact]
    public void The_first_three_products_ever_delivered_get_rows_0_2_and_4_whatever_their_panel_order()
    {
        using var w = new PetWorld();
        w.Order(Ducks, Cats, Cats, Hens);
        var door = PetWorld.Door;
        // Offsets are given out in steps of 2 in the order products are first delivered. Ducks
        // come last in the product list but first in this order, so they get 0.
        Assert.Equal(0f, w.Stock.petRowOffsets["Ducks"]);
        Assert.Equal(2f, w.Stock.petRowOffsets["Cats"]);
        Assert.Equal(4f, w.Stock.petRowOffsets["Hens"]);
        var cats = w.Delivered(PetTemplates.Names.DeliveryCat);
        Assert.Equal(2, cats.Length);
        Assert.Equal(new Vector3(door.X, door.Y, door.Z + 2), cats[0].Transform.Position);
        // Animals of one product stand side by side, 1.2 apart along X, while the row offset moves
        // them along Z.
        Assert.Equal(new Vector3(door.X + 1.2f, door.Y, door.Z + 2), cats[1].Transform.Position);
        Assert.Equal(door.Z + 4, w.Delivered(PetTemplates.Names.DeliveryHen)[0].Transform.Position.Z);
        Assert.Equal(door.Z, w.Delivered(PetTemplates.Names.DeliveryDuck)[0].Transform.Position.Z);
    }

    [Fact]
    public void A_second_delivery_of_a_product_lands_on_its_first_row_at_the_same_places()
    {
        using var w = new PetWorld();
        w.Order(Dogs, Cats, Cats);
        var first = Array.ConvertAll(w.Delivered(PetTemplates.Names.DeliveryCat), o => o.Transform.Position);
        // The first cats are removed so that the next lookup finds only the second delivery; their
        // positions were already copied as values.
        foreach (var o in w.Delivered(PetTemplates.Names.DeliveryCat)) SceneObject.Destroy(o);
        w.WalkIntoTrigger();
        // Cats come first in this order but keep offset 2. Hens are new and get 4, because dogs
        // and cats already hold 0 and 2.
        w.Order(Cats, Cats, Hens);
        var second = Array.ConvertAll(w.Delivered(PetTemplates.Names.DeliveryCat), o => o.Transform.Position);
        Assert.Equal(first, second);
        Assert.Equal(2f, w.Stock.petRowOffsets["Cats"]);
        Assert.Equal(4f, w.Stock.petRowOffsets["Hens"]);
    }

    [Fact]
    public void A_second_order_before_the_trigger_is_refused_and_accepted_after_it()
    {
        using var w = new PetWorld();
        w.Order(Cats);
        var balance = w.Shop.Gameplay.playerScore;
        w.Order(Dogs);
        Assert.True(w.Stock.notificationPanel!.ActiveSelf);
        Assert.Equal(1, w.Game.Count("Pets have already been instantiated. Cannot instantiate again."));
        Assert.Equal(balance, w.Shop.Gameplay.playerScore);
        // The refused dog is still selected, and only ok clears it. Without that call the later
        // order would contain two dogs and cost 4, not 2.
        Assert.Single(w.Stock.selectedProducts);
        w.Stock.ok();
        Assert.False(w.Stock.notificationPanel.ActiveSelf);
        Assert.False(w.Stock.StockPurchasingPanel!.ActiveSelf);
        Assert.True(w.Stock.salepnl!.ActiveSelf);
        Assert.Empty(w.Stock.selectedProducts);
        w.WalkIntoTrigger();
        Assert.False(w.Stock.hasInstantiatedPets);
        w.Order(Dogs);
        Assert.Equal(balance - 2, w.Shop.Gameplay.playerScore);
        Assert.Single(w.Delivered(PetTemplates.Names.DeliveryDog));
        // The truck of the first order is still there, so the accepted second order uses it again.
        Assert.Equal(1, w.Game.Count("Truck already exists, no new truck instantiated."));
    }

    [Fact]
    public void An_empty_order_charges_nothing_sends_for_the_truck_and_lets_the_shop_open()
    {
        using var w = new PetWorld();
        // No products means a total of zero, yet the order runs through the same steps as a paid
        // one: truck, notice, markers, sound and the permission to open.
        w.Order();
        Assert.Equal(1000, w.Shop.Gameplay.playerScore);
        Assert.True(w.Trigger.instantiatedTruck.IsAlive());
        Assert.True(w.Shop.Sign.petPurchased);
        Assert.Equal(1, w.Game.Count("Pet has been purchased, shop can now open."));
        Assert.True(w.Stock.deliverdpnl!.ActiveSelf);
        foreach (var marker in new[] { w.Stock.Arrows1, w.Stock.Arrows2, w.Stock.dOG, w.Stock.CAT })
            Assert.True(marker!.ActiveSelf);
        Assert.Equal(1, w.Stock.ordersound!.PlayCount);
    }

    [Fact]
    public void Delivered_animals_stay_still_for_five_seconds_then_fall_and_rest_on_the_floor()
    {
        using var w = new PetWorld();
        var door = new SceneObject("RaisedDoor");
        // Raised above the floor so that the fall can be seen in Y.
        door.Transform.Position = new Vector3(-5, 1.5f, -4);
        w.Stock.shopDoorPosition = door.Transform;
        w.Order(Cats, Cats);
        var cats = w.Delivered(PetTemplates.Names.DeliveryCat);
        // Just short of the five seconds, so the animals must still be kinematic at door height.
        w.Game.Seconds(4.9f);
        foreach (var c in cats)
        {
            Assert.True(c.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal(1.5f, c.Transform.Position.Y);
        }
        w.Game.Seconds(3f);
        foreach (var c in cats)
        {
            Assert.False(c.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal(0f, c.Transform.Position.Y, 2);
        }
        // Two more seconds show that the cat rests on the floor and does not sink through it.
        w.Game.Seconds(2f);
        Assert.Equal(0f, cats[0].Transform.Position.Y, 2);
    }

    [Fact]
    public void An_animal_picked_up_within_the_five_seconds_is_not_let_go_from_the_hand()
    {
        using var w = new PetWorld();
        w.Order(Cats);
        var cat = w.Delivered(PetTemplates.Names.DeliveryCat)[0];
        w.Game.Frames(1);
        // The cat has to be in view for a frame before PickupCube can take it.
        w.LookAt(cat, 1f);
        w.Game.Frames(1);
        w.Carry.PickupCube();
        // Runs past the five-second release, which must leave a carried animal kinematic and
        // attached to the carry point.
        w.Game.Seconds(6f);
        Assert.True(cat.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Same(w.CarryPoint.Transform, cat.Transform.Parent);
    }

    /// <summary>
    /// The two distances bracket a reach of about 2. The untagged row is well within it, so only
    /// the tag can hide the prompt there.
    /// </summary>
    [Theory]
    [InlineData(StockPurchasing.ComputerTag, 1.9f, true)]
    [InlineData(StockPurchasing.ComputerTag, 2.1f, false)]
    [InlineData(Tags.Untagged, 1f, false)]
    public void Looking_at_the_computer_from_close_by_shows_its_prompt(string tag, float distance, bool shown)
    {
        using var w = new PetWorld();
        w.Computer.Tag = tag;
        w.LookAt(w.Computer, distance);
        w.Game.Frames(1);
        Assert.Equal(shown, w.Stock.ComputerON!.SceneObject.ActiveSelf);
        // Opening the computer must hide the prompt even while the player is still looking at it
        // from close by.
        w.Stock.ONComputer();
        w.Game.Frames(1);
        Assert.False(w.Stock.ComputerON.SceneObject.ActiveSelf);
        Assert.False(w.Stock.salepnl!.ActiveSelf);
        Assert.False(w.Stock.timer!.ActiveSelf);
        Assert.Equal("$1000", w.Stock.scoreText!.Text);
    }

    [Fact]
    public void Back_leaves_the_panel_and_keeps_the_order_for_the_next_visit()
    {
        using var w = new PetWorld();
        w.Stock.ONComputer();
        w.Stock.SelectProduct(Hens);
        // Leaving with back keeps the selection, whereas CancelOrder below empties the entries,
        // the row texts and the total.
        w.Stock.backfrompurchasepanel();
        Assert.False(w.Stock.StockPurchasingPanel!.ActiveSelf);
        Assert.True(w.Stock.salepnl!.ActiveSelf);
        Assert.True(w.Stock.timer!.ActiveSelf);
        w.Stock.ONComputer();
        Assert.Equal("Hens", w.Stock.productNameTextBoxes[0].Text);
        w.Stock.CancelOrder();
        Assert.Empty(w.Stock.selectedProducts);
        Assert.Equal("", w.Stock.productNameTextBoxes[0].Text);
        Assert.Equal("0.00", w.Stock.totalPriceText!.Text);
    }
}
