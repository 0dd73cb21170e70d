/*
 * Plays a visit in which a cat is ordered and caged, prices are changed and saved through the
 * mouse, and the shop is then written to disk. The script's outcome is checked first in the live
 * price manager and then in the saved data, so the steps depend on their order.
 */
using PetShop.Game.Tests.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Pets;

/// <summary>The play screen's Prices button, played through the mouse on the real shop.</summary>
public sealed class PricesButtonTests
{
    [Fact]
    public void After_every_price_was_saved_the_button_still_lists_every_kind_and_a_saved_price_can_change_again()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(0);
        v.CageOne(PetKinds.Cat, CagesArea.Names.CageDoor(PetKinds.Cat));
        // Play must return null for the script to pass. Caging the cat has opened its price row
        // alone; the Prices button later opens all five. The cat goes from 16 to 21 and is saved,
        // then 26, 31 and back to 26. That is above the default, so no question comes, while the
        // untouched dog at 13 raises it.
        Assert.Null(ScriptedShop.Play(v.Game, """
            expect active "PricePanel"
            expect active "CatPricePanel"
            expect inactive "DogPricePanel"
            click "CatIncrementButton"
            click "CatSaveButton"
            expect inactive "CatPricePanel"
            click "PricePanelCloseButton"
            expect inactive "PricePanel"
            click "PricePanelButton"
            expect active "PricePanel"
            expect active "CatPricePanel"
            expect active "DogPricePanel"
            expect active "HenPricePanel"
            expect active "BullDogPricePanel"
            expect active "DuckPricePanel"
            expect text "CatPriceText" "21"
            expect text "DogPriceText" "13"
            expect text "BullDogPriceText" "16"
            click "CatIncrementButton"
            click "CatIncrementButton"
            click "CatDecrementButton"
            expect text "CatPriceText" "26"
            click "CatSaveButton"
            expect inactive "CatPricePanel"
            expect inactive "DefaultPricePanel"
            click "DogSaveButton"
            expect active "DefaultPricePanel"
            click "DefaultPriceNoButton"
            expect inactive "DogPricePanel"
            click "PricePanelCloseButton"
            expect active "HUD"
            """));
        Assert.Equal(26m, v.Prices.GetPetPrice(PetKinds.CatTemplate));
        // What the rows left open is what the shop keeps: the cat's and the dog's saved, the rest open.
        v.Keeper.SaveNow(freshDay: false);
        var prices = v.OnDisk().Prices.ToDictionary(p => p.Kind);
        Assert.Equal((26, true), (prices[PetKinds.Cat].Price, prices[PetKinds.Cat].Saved));
        // Answering No at the default price still counts as saving, so the dog is marked saved
        // without a price change.
        Assert.True(prices[PetKinds.Dog].Saved);
        Assert.False(prices[PetKinds.Hen].Saved);
    }
}
