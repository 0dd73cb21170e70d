/*
 * Checks the sales computer's rules on the small set of shop areas that StockSalesRig builds,
 * mostly by calling StockSales directly and reading its labels, panels and balances. A sale runs
 * from an animal on the counter, which fills the price labels, through a typed amount and OK, to a
 * settlement by no or DoubleTotalPrice. Two sums are followed throughout: playerScore, the
 * whole-number balance that starts at 1000, and TotalBalance, the decimal takings that start at 0.
 * Notices and the look prompt depend on time or frames, so those tests step the game before
 * asserting.
 */
using System.Globalization;
using PetShop.Engine;
using PetShop.Game.Sales;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Sales;

public class StockSalesTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts use "$" and a decimal point, so the culture is fixed before the test body
    /// runs. Tests about other cultures set their own, and Dispose undoes that as well.
    /// </summary>
    public StockSalesTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    // ----- the look prompt -----

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_prompt_shows_only_within_reach_of_the_computer(float distance, bool shown)
    {
        // The two distances bracket the limit of reach: 1.9 must still show the prompt and 2.1
        // must not. The frame after moving lets the look check run from the new position.
        using var rig = new StockSalesRig();
        rig.StandBack(distance);
        rig.Game.Frames(1);
        Assert.Equal(shown, rig.Sales.ComputerON!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Looking_at_an_untagged_object_or_opening_the_sale_panel_hides_the_prompt()
    {
        using var rig = new StockSalesRig();
        rig.StandBack(1.5f);
        rig.Game.Frames(1);
        Assert.True(rig.Sales.ComputerON!.SceneObject.ActiveSelf);

        Stand.Before(rig.Player, rig.Other, 1.5f);
        rig.Game.Frames(1);
        Assert.False(rig.Sales.ComputerON.SceneObject.ActiveSelf);

        // Facing the computer from 1.5 showed the prompt a moment ago, so after returning to that
        // spot only the open sale panel can account for it staying hidden.
        rig.StandBack(1.5f);
        rig.Sales.Stocksalespanel!.SetActive(true);
        rig.Game.Frames(2);
        Assert.False(rig.Sales.ComputerON.SceneObject.ActiveSelf);
    }

    // ----- using the computer -----

    [Fact]
    public void Switching_on_and_leaving_show_and_hide_the_computer_and_the_play_screen()
    {
        using var rig = new StockSalesRig();
        var s = rig.Sales;
        Assert.False(s.backfromsalepanelbtn!.ActiveSelf);
        var clicks = rig.Clicks;
        s.ONComputer();
        Assert.True(s.salepnl!.ActiveSelf && s.Debitcard!.ActiveSelf && s.computerimage!.ActiveSelf && s.backfromsalepanelbtn.ActiveSelf);
        Assert.False(s.Gameplay!.ActiveSelf);
        Assert.Equal("$1000", s._totalBalanceText!.Text);
        // Click counts are compared with a reading taken just before the action, so sounds played
        // earlier, such as during set-up, do not matter.
        Assert.Equal(clicks + 1, rig.Clicks);

        s.backfromsalespanel();
        Assert.True(s.Gameplay.ActiveSelf);
        Assert.False(s.salepnl.ActiveSelf || s.Debitcard.ActiveSelf || s.computerimage.ActiveSelf || s.backfromsalepanelbtn.ActiveSelf || s.Stocksalespanel!.ActiveSelf);
    }

    [Fact]
    public void Asking_for_the_sale_panel_with_no_animal_shows_the_notice_which_fades_after_about_two_seconds()
    {
        using var rig = new StockSalesRig();
        rig.Sales.ONComputer();
        rig.Sales.stocksalepanel();
        Assert.False(rig.Sales.Stocksalespanel!.ActiveSelf);
        Assert.True(rig.Sales.Debitcard!.ActiveSelf);
        Assert.True(rig.Sales.Customeroncounterpanel!.ActiveSelf);
        // The notice is sampled on both sides of its end: still up at 0.9 seconds, and gone at 0.9
        // + 1.3 = 2.2 seconds.
        rig.Game.Seconds(0.9f);
        Assert.True(rig.Sales.Customeroncounterpanel.ActiveSelf);
        rig.Game.Seconds(1.3f);
        Assert.False(rig.Sales.Customeroncounterpanel.ActiveSelf);
    }

    [Fact]
    public void With_an_animal_on_the_counter_the_sale_panel_opens_and_the_card_goes()
    {
        using var rig = new StockSalesRig();
        rig.CatOnCounter(25m);
        rig.Sales.ONComputer();
        var clicks = rig.Clicks;
        rig.Sales.stocksalepanel();
        Assert.True(rig.Sales.Stocksalespanel!.ActiveSelf);
        Assert.False(rig.Sales.Debitcard!.ActiveSelf);
        Assert.False(rig.Sales.Customeroncounterpanel!.ActiveSelf);
        // The reading was taken after switching on, so both clicks belong to stocksalepanel alone.
        Assert.Equal(clicks + 2, rig.Clicks);
    }

    /// <summary>
    /// The quantities 3, 0 and 7 all have to show as "1", with the total equal to the unit price.
    /// The shown name need not resemble the template's: PandaTemplate appears as "Bull Dog". Prices
    /// are passed as text because attributes cannot hold decimals.
    /// </summary>
    [Theory]
    [InlineData(PetKinds.CatTemplate, 3, "25", "Cat", "$25.00")]
    [InlineData(PetKinds.PandaTemplate, 0, "16", "Bull Dog", "$16.00")]
    [InlineData(PetKinds.DogTemplate, 7, "12.5", "Dog", "$12.50")]
    public void The_counter_fills_the_details_with_one_animal_whatever_the_quantity(string template, int quantity, string price, string name, string shown)
    {
        using var rig = new StockSalesRig();
        rig.Sales.UpdatePetDetailsUI(template, quantity, decimal.Parse(price, CultureInfo.InvariantCulture));
        Assert.Equal(name, rig.Sales.petNameText!.Text);
        Assert.Equal("1", rig.Sales.petQuantityText!.Text);
        Assert.Equal(shown, rig.Sales.petPriceText!.Text);
        Assert.Equal(shown, rig.Sales.petTotalPriceText!.Text);
    }

    // ----- OK against the price -----

    [Theory]
    [InlineData("25", true)]
    [InlineData("25.00", true)]
    [InlineData("24", false)]
    [InlineData("250", false)]
    public void OK_opens_the_choice_for_the_price_and_shows_the_error_otherwise(string typed, bool matches)
    {
        using var rig = new StockSalesRig();
        rig.CatOnCounter(25m);
        Assert.Equal("$25.00", rig.Sales.petTotalPriceText!.Text);
        rig.Type(typed);
        var clicks = rig.Clicks;
        rig.Sales.OnPressedOK();
        Assert.Equal(matches, rig.Sales.rewardedpanl!.ActiveSelf);
        Assert.Equal(!matches, rig.Sales.ErrorPanel!.ActiveSelf);
        Assert.Equal(matches ? clicks + 1 : clicks, rig.Clicks);
        // OK only decides which panel opens. Whether or not the amount matches, no money moves
        // until one of the settlement methods is called.
        Assert.Equal(1000, rig.Shop.Gameplay.playerScore);
        Assert.Equal(0m, rig.Sales.TotalBalance);
    }

    // With no locale set the current culture is the invariant one, whose currency sign is "¤":
    // prices are then written and read back the "en-US" way; a real locale keeps its own. (The
    // space before "€" is a plain or a no-break one depending on the machine's culture data.)
    [Theory]
    [InlineData("", "$12.50", "$20.00")]
    [InlineData("en-US", "$12.50", "$20.00")]
    [InlineData("de-DE", "12,50 €", "20,00 €")]
    public void Prices_are_written_in_the_money_culture_and_OK_reads_them_back(string culture, string shown, string rabbit)
    {
        // Set before the rig exists, so that the labels are written, and later read back by OK,
        // under the culture being tested.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        using var rig = new StockSalesRig();
        rig.CatOnCounter(12.5m);
        Assert.Equal(shown, OneSpace(rig.Sales.petPriceText!.Text));
        Assert.Equal(shown, OneSpace(rig.Sales.petTotalPriceText!.Text));

        rig.Type("12");
        rig.Sales.OnPressedOK();
        Assert.True(rig.Sales.ErrorPanel!.ActiveSelf);
        rig.Game.Seconds(2.2f);
        // Without clearing the entry first, the next digits would be added to the 12 that is
        // already there.
        rig.Sales.OnPressedClearEntry();
        rig.Type("12.5");
        rig.Sales.OnPressedOK();
        Assert.True(rig.Sales.rewardedpanl!.ActiveSelf);

        rig.Sales.OnPetClicked(1);
        Assert.StartsWith($"Name: Rabbit\nPrice: {rabbit}\n", OneSpace(rig.Sales._displayText!.Text));

        // Reduces the no-break space and the narrow no-break space to a plain one, so the euro
        // cases pass whichever of them the culture data uses.
        static string OneSpace(string text) => text.Replace('\u00A0', ' ').Replace('\u202F', ' ');
    }

    [Fact]
    public void A_wrong_amount_can_be_corrected_once_the_error_has_faded()
    {
        using var rig = new StockSalesRig();
        rig.CatOnCounter(25m);
        rig.Type("24");
        rig.Sales.OnPressedOK();
        rig.Game.Seconds(2.2f);
        Assert.False(rig.Sales.ErrorPanel!.ActiveSelf);
        rig.Sales.OnPressedClearEntry();
        rig.Type("25");
        rig.Sales.OnPressedOK();
        Assert.True(rig.Sales.rewardedpanl!.ActiveSelf);
    }

    [Fact]
    public void With_the_labels_reset_OK_on_an_entry_of_0_opens_the_choice_without_an_animal()
    {
        using var rig = new StockSalesRig();
        Assert.False(rig.Counter.IsPetAtCounter());
        // The reset label "000" reads as the number 0, which equals the untouched entry of 0. OK
        // therefore finds a match although the counter is empty.
        Assert.Equal("000", rig.Sales.petTotalPriceText!.Text);
        rig.Sales.OnPressedOK();
        Assert.True(rig.Sales.rewardedpanl!.ActiveSelf);
    }

    [Fact]
    public void A_total_that_does_not_read_as_an_amount_makes_OK_do_nothing()
    {
        using var rig = new StockSalesRig();
        // Text that cannot be read as money is neither a match nor a mismatch, so both the choice
        // and the error must stay closed.
        rig.Sales.petTotalPriceText!.Text = "twenty";
        rig.Sales.OnPressedOK();
        Assert.False(rig.Sales.rewardedpanl!.ActiveSelf);
        Assert.False(rig.Sales.ErrorPanel!.ActiveSelf);
    }

    // ----- settling -----

    [Theory]
    [InlineData(false, "25", 25)]
    [InlineData(true, "25", 50)]
    [InlineData(false, "12.75", 12)]
    [InlineData(true, "12.75", 25)]
    public void A_settlement_credits_the_balance_clears_the_counter_and_sends_the_customer_off(bool doubled, string price, int credited)
    {
        using var rig = new StockSalesRig();
        var amount = decimal.Parse(price, CultureInfo.InvariantCulture);
        rig.CatOnCounter(amount);
        // Keeps its own reference to the animal, because the counter no longer has one after the
        // settlement and the check that the object is gone needs it.
        var copy = rig.Counter.currentPetAtCounter!;
        // Puts an entry in the list so that finding it empty afterwards shows that the settlement
        // cleared it.
        rig.Counter.availablePetTypes.Add(PetKinds.CatTemplate);
        rig.Type(price);
        rig.Sales.OnPressedOK();
        if (doubled) rig.Sales.DoubleTotalPrice();
        else rig.Sales.no();
        rig.Game.Frames(1);

        Assert.Equal(1000 + credited, rig.Shop.Gameplay.playerScore);
        Assert.Equal("$" + (1000 + credited), rig.Sales._totalBalanceText!.Text);
        Assert.Equal(doubled ? amount * 2 : amount, rig.Sales.TotalBalance);
        Assert.Equal("000|000|000|Pet's Name",
            string.Join("|", rig.Sales.petTotalPriceText!.Text, rig.Sales.petQuantityText!.Text, rig.Sales.petPriceText!.Text, rig.Sales.petNameText!.Text));
        Assert.False(copy.IsAlive());
        Assert.False(rig.Counter.IsPetAtCounter());
        Assert.Empty(rig.Counter.availablePetTypes);
        Assert.False(rig.Sales.rewardedpanl!.ActiveSelf);
        Assert.Equal(1, rig.Game.Count(StockSales.StartMovingMessage));
        Assert.Equal("0.00", rig.Sales._displayText!.Text);
        Assert.Equal(0m, rig.Sales.Input);
        Assert.Equal(0, rig.Game.Run.ExceptionCount);
    }

    [Fact]
    public void The_plain_settlement_clicks_three_times_and_the_doubled_one_twice()
    {
        using var rig = new StockSalesRig();
        rig.CatOnCounter(25m);
        rig.Type("25");
        var before = rig.Clicks;
        // The settlement is called without pressing OK, so the difference counts only its own
        // clicks. A matching OK would add one more, which gives the three and two of the test's
        // name.
        rig.Sales.no();
        Assert.Equal(before + 2, rig.Clicks); // clear all, then the settlement's own click

        rig.CatOnCounter(25m);
        rig.Type("25");
        before = rig.Clicks;
        rig.Sales.DoubleTotalPrice();
        Assert.Equal(before + 1, rig.Clicks); // clear all only
    }

    [Fact]
    public void Settling_with_no_customer_still_credits_the_money_and_says_so()
    {
        using var rig = new StockSalesRig(withCustomer: false);
        rig.CatOnCounter(25m);
        rig.Type("25");
        rig.Sales.no();
        // A missing customer does not stop the sale: the 25 is credited, the message is logged
        // once and the labels are reset.
        Assert.Equal(1025, rig.Shop.Gameplay.playerScore);
        Assert.Equal(1, rig.Game.Count(StockSales.NoActiveCustomerMessage));
        Assert.Equal("Pet's Name", rig.Sales.petNameText!.Text);
    }

    [Fact]
    public void A_served_customer_without_a_walking_component_is_an_error_and_the_sale_goes_on()
    {
        using var rig = new StockSalesRig(withCustomer: false);
        // A bare object can be the served customer but has nothing to walk with. That is reported
        // once, and the credit must still arrive.
        rig.Shop.Customers.activeCustomer = new SceneObject("Statue");
        rig.CatOnCounter(25m);
        rig.Type("25");
        rig.Sales.no();
        Assert.Equal(1025, rig.Shop.Gameplay.playerScore);
        Assert.Equal(1, rig.Game.Count(StockSales.NoMovementMessage));
    }

    [Fact]
    public void The_doubled_settlement_with_the_calculator_off_credits_nothing_but_the_customer_is_gone()
    {
        using var rig = new StockSalesRig();
        rig.CatOnCounter(25m);
        rig.Type("25");
        rig.Sales.OnPressedOK();
        // Switching off replaces the display text with "Enter Price", and DoubleTotalPrice takes
        // its amount from that text. With no number to read it leaves the balance, the animal, the
        // choice panel and the labels as they were. The start-moving message is still logged once,
        // so sending the customer off does not depend on the amount.
        rig.Sales.OnPressedOff();
        Assert.Equal("Enter Price", rig.Sales._displayText!.Text);
        rig.Sales.DoubleTotalPrice();
        Assert.Equal(1000, rig.Shop.Gameplay.playerScore);
        Assert.True(rig.Counter.IsPetAtCounter());
        Assert.True(rig.Sales.rewardedpanl!.ActiveSelf);
        Assert.Equal("$25.00", rig.Sales.petTotalPriceText!.Text);
        Assert.Equal(1, rig.Game.Count(StockSales.StartMovingMessage));
    }

    [Fact]
    public void The_doubled_settlement_takes_the_number_as_the_display_shows_it()
    {
        using var rig = new StockSalesRig();
        rig.Type("2.555"); // the display shows two decimals: "2.56"
        rig.Sales.DoubleTotalPrice();
        // Twice the displayed 2.56 is 5.12; twice the typed 2.555 would be 5.11. The balance takes
        // the whole part, so 1000 becomes 1005.
        Assert.Equal(5.12m, rig.Sales.TotalBalance);
        Assert.Equal(1005, rig.Shop.Gameplay.playerScore);
    }

    [Fact]
    public void A_credit_beyond_the_balance_range_stops_at_its_end()
    {
        using var rig = new StockSalesRig();
        // Leaves room for only 10 more, and the typed amount is itself larger than an int can
        // hold. The result must stop at int.MaxValue instead of wrapping to a negative balance or
        // throwing.
        rig.Shop.Gameplay.playerScore = int.MaxValue - 10;
        rig.Type("99999999999");
        rig.Sales.no();
        Assert.Equal(int.MaxValue, rig.Shop.Gameplay.playerScore);
    }

    // ----- the display -----

    [Theory]
    [InlineData("2", "2.00")]
    [InlineData("2.5", "2.50")]
    [InlineData("0.125", "0.13")]
    [InlineData("123456789", "123456789.00")]
    [InlineData("1234567890", "1234567890.0")]
    [InlineData("12345678901", "12345678901.")]
    public void The_display_shows_two_decimals_cut_to_twelve_characters(string typed, string shown)
    {
        using var rig = new StockSalesRig();
        rig.Type(typed);
        Assert.Equal(shown, rig.Sales._displayText!.Text);
    }

    [Fact]
    public void The_display_follows_the_current_culture()
    {
        using var rig = new StockSalesRig();
        // Changed after the rig is built, so the display has to look up the culture each time it
        // writes. The "." in the typed text only selects the decimal key and is not itself
        // displayed.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        rig.Type("2.5");
        Assert.Equal("2,50", rig.Sales._displayText!.Text);
    }

    [Fact]
    public void Off_hides_the_display_with_Enter_Price_on_it_and_on_brings_the_number_back()
    {
        using var rig = new StockSalesRig();
        rig.Type("7");
        var clicks = rig.Clicks;
        rig.Sales.OnPressedOff();
        Assert.Equal(clicks + 1, rig.Clicks); // off clears all, and clear all clicks
        Assert.False(rig.Sales._displayText!.SceneObject.ActiveSelf);
        Assert.Equal("Enter Price", rig.Sales._displayText.Text);
        rig.Sales.OnPressedOn();
        Assert.True(rig.Sales._displayText.SceneObject.ActiveSelf);
        // Off cleared the 7 before hiding the display, so switching on again shows zero and not
        // the earlier entry.
        Assert.Equal("0.00", rig.Sales._displayText.Text);
    }

    /// <summary>A digit beyond the decimal range is refused but still shows the entry, and the
    /// results keep their decimals, on the sales computer as on the desk.</summary>
    [Theory]
    [InlineData("1 + 79228162514264337593543950335 = 5", "792281625142", "1")]
    [InlineData("9 / . 000000000000000000000000000 1 = + 7 =", "9.00", "9")]
    [InlineData("5 + .0000000000000000000000000001 %", "5.00", "5.0000000000000000000000000000")]
    [InlineData("pi * 0 =", "0.00", "0.00000000000000000")]
    public void A_refused_digit_and_the_kept_decimals_show_on_the_sales_computer(string keys, string shown, string value)
    {
        using var rig = new StockSalesRig();
        // Keys splits at spaces, yet digits and points in neighbouring tokens still build one
        // entry, so ". 000… 1" types a single tiny number.
        rig.Keys(keys);
        Assert.Equal(shown, rig.Sales._displayText!.Text);
        // Compared as text because decimals with different numbers of trailing zeros are equal as
        // numbers. Only the text shows that 5 kept its 28 decimals or that pi times 0 kept the
        // decimals of pi.
        Assert.Equal(value, rig.Sales.Value.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_keys_share_the_desk_calculators_rules()
    {
        using var rig = new StockSalesRig();
        rig.Type("12");
        rig.Sales.OnPressedOperator("+");
        rig.Type("3.5");
        rig.Sales.OnPressedEquals();
        Assert.Equal("15.50", rig.Sales._displayText!.Text);
        Assert.Equal(StockSales.DisplayMode.value, rig.Sales.CurrentDisplayMode);
        // Continues from the result 15.5, so dividing by 0 has to show "Error" on the display
        // rather than throw.
        rig.Sales.OnPressedOperator("/");
        rig.Type("0");
        rig.Sales.OnPressedEquals();
        Assert.Equal("Error", rig.Sales._displayText.Text);
        rig.Sales.OnPressedOperator("?");
        Assert.Equal(1, rig.Game.Count("Unknown operator '?'"));
    }

    [Fact]
    public void Leaving_the_ordering_panel_hides_the_sales_computers_screen()
    {
        // Uses the pet world instead of the rig because the ordering side is needed too. Touching
        // SalesComputer in the callback makes that area part of the world.
        using var w = new Pets.PetWorld(world => _ = world.Shop.SalesComputer);
        var sales = w.Shop.SalesComputer.Sales;
        Assert.Same(sales, w.Stock.stocksale);
        // Shown by hand so that backfrompurchasepanel has something to hide; a screen that was
        // hidden from the start would pass without proving anything.
        sales.salepnl!.SetActive(true);
        w.Stock.ONComputer();
        w.Stock.backfrompurchasepanel();
        Assert.False(sales.salepnl.ActiveSelf);
    }

    // ----- the sale list -----

    [Fact]
    public void The_sale_list_has_its_five_entries_with_one_to_nine_of_each()
    {
        using var rig = new StockSalesRig();
        Assert.Equal("Dog 13|Rabbit 20|Duck 11|Cat 16|Bull Dog 16",
            string.Join("|", rig.Sales.pets.Select(p => p.Name + " " + p.Price.ToString(CultureInfo.InvariantCulture))));
        // Quantities are held only to a range, not to exact values, so other tests read the
        // quantity from the entry instead of assuming one.
        Assert.All(rig.Sales.pets, p => Assert.InRange(p.Quantity, 1, 9));
    }

    /// <summary>
    /// The list has five entries with indexes 0 to 4, so -1 and 5 are the nearest values outside it
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Clicking_an_entry_outside_the_list_changes_nothing(int index)
    {
        using var rig = new StockSalesRig();
        var shown = rig.Sales._displayText!.Text;
        rig.Sales.OnPetClicked(index);
        Assert.Null(rig.Sales.selectedPet);
        Assert.Equal(shown, rig.Sales._displayText.Text);
    }

    [Fact]
    public void Clicking_an_entry_shows_its_details_on_the_display()
    {
        using var rig = new StockSalesRig();
        rig.Sales.OnPetClicked(1);
        var rabbit = rig.Sales.pets[1];
        Assert.Same(rabbit, rig.Sales.selectedPet);
        Assert.Equal($"Name: Rabbit\nPrice: $20.00\nQuantity: {rabbit.Quantity}", rig.Sales._displayText!.Text);
    }

    [Fact]
    public void Purchasing_from_the_sale_list_with_no_takings_logs_its_line()
    {
        using var rig = new StockSalesRig();
        // The first purchase is made with nothing selected and the second with the Dog at 13
        // against takings of 0. Both log the same message, hence the count of two, and the stock
        // stays as it was.
        rig.Sales.OnPressedPurchase();
        rig.Sales.OnPetClicked(0);
        var quantity = rig.Sales.pets[0].Quantity;
        rig.Sales.OnPressedPurchase();
        Assert.Equal(2, rig.Game.Count(StockSales.NotEnoughBalanceMessage));
        Assert.Equal(quantity, rig.Sales.pets[0].Quantity);
        Assert.Equal(0m, rig.Sales.TotalBalance);
    }

    [Fact]
    public void Purchasing_from_the_sale_list_spends_the_takings()
    {
        using var rig = new StockSalesRig();
        rig.Type("20");
        // Settling needs neither an animal nor a press of OK, so this is a short way to get
        // takings of 20.
        rig.Sales.no();
        rig.Sales.OnPetClicked(0);
        var quantity = rig.Sales.pets[0].Quantity;
        rig.Sales.OnPressedPurchase();
        // The Dog costs 13, so 20 - 13 leaves 7 in the takings. The purchase does not touch
        // playerScore, which keeps the 20 credited by the settlement and stays at 1020.
        Assert.Equal(7m, rig.Sales.TotalBalance);
        Assert.Equal(quantity - 1, rig.Sales.pets[0].Quantity);
        Assert.Equal(1020, rig.Shop.Gameplay.playerScore);
        Assert.Equal(0, rig.Game.Count(StockSales.NotEnoughBalanceMessage));
    }
}
