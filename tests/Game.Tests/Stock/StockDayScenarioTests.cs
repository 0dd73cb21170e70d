/*
 * Plays a delivery from order to priced cage through the real launcher, without a window. The
 * constructor makes a private folder and pins the culture, the test writes the script there and
 * passes its path to Program.Launch, and Dispose undoes both. The script is a single sequence in
 * which later steps rely on the state left by earlier ones.
 */
using System.Globalization;
using PetShop.Desktop;
using PetShop.Desktop.Hosting;
using PetShop.Game.Scenes;
using Xunit;

namespace PetShop.Game.Tests.Stock;

/// <summary>The whole road from an order to a priced cage, played through the input a player uses.</summary>
public class StockDayScenarioTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps runs at the same time out of each other's folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-stock-" + Guid.NewGuid().ToString("N"));
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public StockDayScenarioTests()
    {
        Directory.CreateDirectory(_dir);
        // The script expects 3.00 with a point, which would fail under a culture that writes a
        // comma.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// Two cats at 1.50 take the balance from $1000 to $997. The refused ducks and the price change
    /// cost nothing, so the last line expects $997 again. One press on the increment button adds 5,
    /// from 16 to 21.
    /// </summary>
    private const string Script = """
        # order two cats at the computer and pay for them
        frames 2
        goto "OrderComputer"
        frames 2
        expect active "ComputerONButton"
        tap E
        expect active "StockPurchasingPanel"
        expect text "StockBalanceText" "$1000"
        click "OrderCatsButton"
        click "OrderCatsButton"
        expect text "OrderRow1Product" "Cats"
        expect text "OrderRow1Quantity" "2"
        expect text "OrderTotalText" "3.00"
        click "ConfirmOrderButton"
        expect log "Truck instantiated!"
        expect inactive "StockPurchasingPanel"
        expect active "DeliveredNotice"
        expect active "Arrows1"
        expect text "ScoreText" "$997"
        # a second order waits for the truck
        goto "OrderComputer"
        frames 2
        tap E
        click "OrderDucksButton"
        click "ConfirmOrderButton"
        expect log "Pets have already been instantiated. Cannot instantiate again."
        expect active "PendingDeliveryNotice"
        click "PendingDeliveryOkButton"
        expect inactive "PendingDeliveryNotice"
        # walk out to the truck
        goto "DeliveryTrigger" 0
        frames 2
        expect log "Truckmovement enabled on the truck!"
        expect inactive "Arrows1"
        expect inactive "CAT"
        # carry a cat into its cage and raise its price
        goto "DeliveryCat" 1.2
        frames 2
        expect active "PickupButton"
        tap E
        expect active "DropButton"
        goto "CatCageDoor" 1.3
        frames 2
        expect active "InteractButton"
        tap E
        expect active "PricePanel"
        expect active "CatPricePanel"
        expect text "CatPriceText" "16"
        click "CatIncrementButton"
        expect text "CatPriceText" "21"
        click "CatSaveButton"
        expect inactive "CatPricePanel"
        expect inactive "DefaultPricePanel"
        click "PricePanelCloseButton"
        expect active "HUD"
        expect text "ScoreText" "$997"
        """;

    [Fact]
    public void Order_pay_meet_the_truck_cage_a_cat_and_raise_its_price()
    {
        var path = Path.Combine(_dir, "stock.txt");
        File.WriteAllText(path, Script);
        var error = new StringWriter();
        var code = Program.Launch(new LaunchSettings { Headless = true, DataDir = _dir, Scene = GamePlayScene.Name, ScriptPath = path }, error);
        // Any exit code but 0 fails the test, and the text Launch wrote to the error writer
        // becomes the failure message.
        Assert.True(code == 0, error.ToString());
    }
}
