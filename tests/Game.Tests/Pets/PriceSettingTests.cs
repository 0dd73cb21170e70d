/*
 * Checks the price rules of PetPriceManager through the buttons and handlers of the play screen:
 * defaults, steps of five, the question asked when a default price is saved, and the lookup by
 * template name. Each test builds its own PetWorld, so price changes do not carry over from one to
 * the next.
 */
using PetShop.Engine;
using PetShop.Game.ShopState;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class PriceSettingTests
{
    [Fact]
    public void At_start_every_panel_shows_its_kinds_default_price()
    {
        using var w = new PetWorld();
        var p = w.Prices;
        Assert.Equal(new[] { "16", "13", "16", "20", "11" },
            new[] { p.pandaPriceText!.Text, p.dogPriceText!.Text, p.catPriceText!.Text, p.henPriceText!.Text, p.duckPriceText!.Text });
    }

    /// <summary>
    /// From the default of 13, "++-" goes 18, 23, 18. In "++---" the first two minuses lead back to
    /// 13 and the third is refused, leaving the price as it was.
    /// </summary>
    [Theory]
    [InlineData("++-", "18", 0)]
    [InlineData("++--", "13", 0)]
    [InlineData("++---", "13", 1)]
    [InlineData("-", "13", 1)]
    [InlineData("+++++", "38", 0)]
    public void Plus_and_minus_move_the_dog_price_in_fives_never_below_its_default(string presses, string shown, int refusals)
    {
        using var w = new PetWorld();
        var clicks = w.Clicks;
        foreach (var c in presses)
            (c == '+' ? w.Prices.dogIncrementButton! : w.Prices.dogDecrementButton!).Click();
        Assert.Equal(shown, w.Prices.dogPriceText!.Text);
        Assert.Equal(int.Parse(shown), w.Prices.dogPrice);
        Assert.Equal(refusals, w.Game.Count("Price cannot go below the default price."));
        // A refused press clicks too, so the count grows by the number of presses, not of price
        // changes.
        Assert.Equal(clicks + presses.Length, w.Clicks);
        // The flag records that the price was once raised: after "++--" it is still set although
        // the price is 13 again.
        Assert.Equal(presses.Contains('+'), w.Prices.isDogPriceChanged);
        Assert.Equal(13, w.Prices.defaultDogPrice);
    }

    [Fact]
    public void Saving_at_the_default_asks_yes_goes_back_to_the_panel()
    {
        using var w = new PetWorld();
        var cat = w.Prices.catpricepnl!;
        cat.SetActive(true);
        w.Prices.catSaveButton!.Click();
        Assert.False(cat.ActiveSelf);
        Assert.True(w.Prices.defaultPricePanel!.ActiveSelf);
        w.Prices.HandleDefaultPriceYes();
        // Yes has to reopen the very panel whose save raised the question, so the manager must
        // remember it while it is hidden.
        Assert.True(cat.ActiveSelf);
        Assert.False(w.Prices.defaultPricePanel.ActiveSelf);
        w.Prices.catSaveButton.Click();
        w.Prices.HandleDefaultPriceNo();
        Assert.False(cat.ActiveSelf);
        Assert.False(w.Prices.defaultPricePanel.ActiveSelf);
    }

    [Fact]
    public void Saving_a_raised_price_closes_the_panel_without_the_question()
    {
        using var w = new PetWorld();
        var cat = w.Prices.catpricepnl!;
        cat.SetActive(true);
        w.Prices.catIncrementButton!.Click();
        w.Prices.catSaveButton!.Click();
        Assert.Equal(21, w.Prices.catPrice);
        Assert.False(cat.ActiveSelf);
        Assert.False(w.Prices.defaultPricePanel!.ActiveSelf);
        // The closed panel stays recorded as the active one; saving does not clear the reference.
        Assert.Same(cat, w.Prices.activePricePanel);
    }

    [Fact]
    public void Saving_a_panel_of_no_kind_or_none_only_closes_it()
    {
        using var w = new PetWorld();
        var other = w.Panel("OtherPanel", true);
        w.Prices.SavePrice(other, false);
        Assert.False(other.ActiveSelf);
        w.Prices.SavePrice(null, false);
        Assert.False(w.Prices.defaultPricePanel!.ActiveSelf);
        Assert.Equal(0, w.Game.Run.ExceptionCount);
    }

    /// <summary>
    /// Two panda presses give 16 + 2 × 5 = 26, while a panda press leaves the duck at 11, so the
    /// kinds' prices are independent.
    /// </summary>
    [Theory]
    [InlineData(PetKinds.PandaTemplate, 2, 26)]
    [InlineData(PetKinds.CatTemplate, 0, 16)]
    [InlineData(PetKinds.DuckTemplate, 1, 11)]
    [InlineData(PetKinds.DogTemplate, 0, 13)]
    [InlineData(PetKinds.HenTemplate, 0, 20)]
    public void The_counter_reads_the_current_price_by_template_name(string template, int pandaPresses, int price)
    {
        using var w = new PetWorld();
        for (var i = 0; i < pandaPresses; i++) w.Prices.pandaIncrementButton!.Click();
        Assert.Equal((decimal)price, w.Prices.GetPetPrice(template));
    }

    [Fact]
    public void An_unknown_kind_has_price_zero_and_an_error()
    {
        using var w = new PetWorld();
        // An unknown name does not throw: the caller gets zero and the problem shows only in the
        // log.
        Assert.Equal(0m, w.Prices.GetPetPrice("Rabbit"));
        Assert.Equal(1, w.Game.Count("Price for pet type Rabbit not defined."));
    }
}
