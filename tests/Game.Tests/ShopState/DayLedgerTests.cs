/*
 * Plays the shop scene through whole days and reads the ledger back as the text and bars a player
 * would see, on the time-up sheet and on the pause sheet. Orders and sales go in through the
 * stock, price and button code, by way of the small helpers at the end, so the figures come from
 * the game's own counting. Two of the tests use ShopVisits to leave the shop and come back, which
 * puts the saved file between what was done and what is read. The bars are numbered by their place
 * on the chart, from the left, not by day.
 */
using System.Globalization;
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Saves;
using PetShop.Game.Tests.Support;
using Xunit;
using N = PetShop.Game.Scenes.LedgerArea.Names;

namespace PetShop.Game.Tests.ShopState;

/// <summary>The day's ledger on the time-up panel and behind the pause panel's "Ledger" button,
/// counted from the orders paid and the sales settled in the real shop scene.</summary>
public class DayLedgerTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body runs, since field initialisers come first, so it holds the
    /// culture the test found.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// xUnit makes a new instance for each test, so the fixed culture is in place before a test
    /// starts; the expected amounts are compared as exact text.
    /// </summary>
    public DayLedgerTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Puts the thread's culture back, so that tests run later on it are not left with en-US.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The whole sum: 1000 at the start, less 4 for the order, plus 21 and 2 x 11 = 22 from the
    /// sales, leaves 1039 in the till. Takings are 43 and profit is 43 - 4 = 39.
    /// </summary>
    [Fact]
    public void A_day_of_orders_and_sales_is_written_up_under_the_summary_and_kept_for_the_chart()
    {
        using var game = TestGame.Shop();
        var stock = game.Run.FindObjectOfType<StockPurchasing>()!;
        var sales = game.Run.FindObjectOfType<StockSales>()!;
        var gameplay = game.Run.FindObjectOfType<Gameplay>()!;

        // Two cats and a duck: $4.00; one cat goes into its cage and stays unsold.
        Order(stock, 0, 0, 4);
        var cages = game.Run.FindObjectOfType<PetCageInteraction>()!;
        cages.PickupPet(game.Run.FindObject("DeliveryCat", false));
        cages.PlacePetInCage(game.Run.FindObject(CagesArea.Names.CageDoor(PetKinds.Cat), false));
        // A cat for $21 and a duck doubled from $11: one of each sold, the duck took more.
        Sell(sales, PetKinds.CatTemplate, 21, doubled: false);
        // Doubling turns 11 into 22, one dollar above the cat, so the best seller is settled by
        // money taken while the numbers sold are equal.
        Sell(sales, PetKinds.DuckTemplate, 11, doubled: true);
        game.Frames(2);

        // Less than one frame of the day is left, so the next frames end it by the clock's own
        // path.
        gameplay.remainingTime = 0.01f;
        game.Frames(2);
        Assert.Equal("Day 1 is over: 2 customers served, $43 taken.\nThe shop closes with $1039 in the till.",
            Text(game, HudArea.Names.TimeUpSummary));
        var sheet = N.TimeUpSheet;
        Assert.Equal("Day 1 in the books", Text(game, N.Heading(sheet)));
        Assert.Equal("$4", Text(game, N.Costs(sheet)));
        Assert.Equal("$43", Text(game, N.Takings(sheet)));
        Assert.Equal("$39", Text(game, N.Profit(sheet)));
        Assert.Equal("Duck (1 sold)", Text(game, N.BestSeller(sheet)));
        // Only the caged cat counts here; the two animals sold are not among the unsold.
        Assert.Equal("1 animal", Text(game, N.Unsold(sheet)));
        Assert.Equal("$43", Text(game, N.ChartTop(sheet)));
        Assert.Equal("Day 1", Text(game, N.BarDay(sheet, 1)));
        // One day on the books fills the first place only, and the places after it keep an empty
        // label and no bar.
        Assert.Equal("", Text(game, N.BarDay(sheet, 2)));
        Assert.True(Active(game, N.BarTakings(sheet, 1)));
        Assert.False(Active(game, N.BarTakings(sheet, 2)));

        // The next day starts a fresh page; the pause panel's ledger shows it beside the day before.
        gameplay.continuepurchasing();
        game.Frames(1);
        gameplay.pause();
        Click(game, N.LedgerButton);
        // The panel opens on time that runs on while the game is paused, so 0.4 s is enough to
        // bring it to full size with TimeScale at 0.
        game.Seconds(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        var panel = game.Run.FindObject(N.LedgerPanel, false)!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        var pause = N.PauseSheet;
        Assert.Equal("Day 2 so far", Text(game, N.Heading(pause)));
        // The customers start again from 0 with the new day, while the till carries over the 1039.
        Assert.Equal("0 customers served so far today. The till holds $1039.", Text(game, N.LedgerSummary));
        Assert.Equal("$0", Text(game, N.Costs(pause)));
        Assert.Equal("None yet", Text(game, N.BestSeller(pause)));
        Assert.Equal("Day 1", Text(game, N.BarDay(pause, 1)));
        Assert.Equal("Today", Text(game, N.BarDay(pause, 2)));
        // Today has its label but no takings yet, and a bar of nothing is switched off rather than
        // drawn with no height.
        Assert.False(Active(game, N.BarTakings(pause, 2)));
        Click(game, N.LedgerBackButton);
        Assert.False(panel.ActiveSelf);
        // Going back returns to the pause panel; the game is still paused at this point.
        Assert.True(gameplay.pausepanel!.ActiveSelf);
    }

    /// <summary>
    /// Places against days: with days 2 to 8 shown, place 1 is day 2, place 3 is day 4 and place 7
    /// is day 8. Once day 9 is under way, today takes place 7 and the days before it move one to
    /// the left.
    /// </summary>
    [Fact]
    public void The_chart_keeps_the_last_seven_days_with_the_shop_with_bars_to_one_scale()
    {
        using var visits = new ShopVisits();
        // A shop on day 8 with seven days on the books, day 4 the best.
        var saved = ShopRecord.New(1000);
        saved.Day = 8;
        saved.StockBought = true;
        // Each day is given its number, takings and costs: 100 taken and 10 spent, but 200 taken
        // on day 4.
        for (var d = 1; d <= 7; d++) saved.Ledger.Add(new LedgerDay(d, d == 4 ? 200 : 100, 10));
        // The file has to be there before the first visit, which reads the shop from it.
        File.WriteAllBytes(visits.ShopPath, ShopFileFormat.Serialize(saved, 1));
        var game = visits.Visit();
        Order(visits.Stock, 0, 0);
        visits.Gameplay.remainingTime = 0.01f;
        game.Frames(2);

        var sheet = N.TimeUpSheet;
        // Two cats bought and nothing sold: 0 - 3, with the minus sign in front of the dollar
        // sign.
        Assert.Equal("-$3", Text(game, N.Profit(sheet)));
        Assert.Equal("None sold", Text(game, N.BestSeller(sheet)));
        // Day 1 has gone; days 2 to 8 stand left to right, the day without takings has no bar.
        Assert.Equal(["Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7", "Day 8"],
            Enumerable.Range(1, 7).Select(d => Text(game, N.BarDay(sheet, d))));
        Assert.False(Active(game, N.BarTakings(sheet, 7)));
        Assert.True(Active(game, N.BarCosts(sheet, 7)));
        Assert.Equal("$200", Text(game, N.ChartTop(sheet)));
        float Height(string name) => game.Run.FindObject(name, false)!.GetComponent<UIRect>()!.ScreenRect.Height;
        // Place 3 is day 4 with 200, the top of the chart. Place 1 took 100, half that height, and
        // its costs of 10 are a twentieth of it, which shows that takings and costs share one
        // scale. The last argument allows one unit of difference.
        Assert.Equal(Height(N.BarTakings(sheet, 3)) / 2, Height(N.BarTakings(sheet, 1)), 1f);
        Assert.Equal(Height(N.BarTakings(sheet, 3)) / 20, Height(N.BarCosts(sheet, 1)), 1f);

        // Quitting at the time-up panel and coming back: the same summary and sheet, day 8 in the
        // books once, and the next day's ledger beside days 3 to 8.
        var summary = Text(game, HudArea.Names.TimeUpSummary);
        // The visit ends with the time-up panel still open, so day 8 is already in the books when
        // the shop is saved; entering it again on return would push day 2 off the chart.
        visits.Leave();
        game = visits.Visit();
        Assert.Equal(summary, Text(game, HudArea.Names.TimeUpSummary));
        Assert.Equal("-$3", Text(game, N.Profit(sheet)));
        Assert.Equal("Day 8", Text(game, N.BarDay(sheet, 7)));
        Assert.Equal("Day 2", Text(game, N.BarDay(sheet, 1)));
        visits.Gameplay.continuepurchasing();
        visits.Gameplay.pause();
        Click(game, N.LedgerButton);
        game.Frames(2);
        Assert.Equal("Day 3", Text(game, N.BarDay(N.PauseSheet, 1)));
        Assert.Equal("Day 8", Text(game, N.BarDay(N.PauseSheet, 6)));
        Assert.Equal("Today", Text(game, N.BarDay(N.PauseSheet, 7)));
        Assert.Equal("Day 9 so far", Text(game, N.Heading(N.PauseSheet)));
    }

    /// <summary>
    /// The till goes from 1000 to 998 with the order and to 1024 with two sales at 13. Both visits
    /// after the first must show those figures from the save alone.
    /// </summary>
    [Fact]
    public void A_day_half_done_comes_back_with_its_costs_sales_and_best_seller()
    {
        using var visits = new ShopVisits();
        var game = visits.Visit();
        Order(visits.Stock, 1);
        var sales = visits.Find<StockSales>();
        Sell(sales, PetKinds.DogTemplate, 13, doubled: false);
        Sell(sales, PetKinds.DogTemplate, 13, doubled: false);
        game.Frames(2);
        visits.Leave();

        game = visits.Visit();
        visits.Gameplay.pause();
        Click(game, N.LedgerButton);
        game.Frames(2);
        var pause = N.PauseSheet;
        Assert.Equal("$2", Text(game, N.Costs(pause)));
        Assert.Equal("$26", Text(game, N.Takings(pause)));
        Assert.Equal("Dog (2 sold)", Text(game, N.BestSeller(pause)));
        Assert.Equal("2 customers served so far today. The till holds $1024.", Text(game, N.LedgerSummary));

        // Kept at the time-up panel, the day's summary comes back as it was (not as a day of nothing).
        Click(game, N.LedgerBackButton);
        // The clock stands still while paused, so the game has to be resumed before the day can
        // run out.
        visits.Gameplay.resume();
        visits.Gameplay.remainingTime = 0.01f;
        game.Frames(2);
        visits.Leave();
        game = visits.Visit();
        Assert.Equal("Day 1 is over: 2 customers served, $26 taken.\nThe shop closes with $1024 in the till.", Text(game, HudArea.Names.TimeUpSummary));
        Assert.Equal("$26", Text(game, N.Takings(N.TimeUpSheet)));
    }

    /// <summary>
    /// Picks the products one after another, a repeated number adding one more of the same, and
    /// pays for them in a single order.
    /// </summary>
    private static void Order(StockPurchasing stock, params int[] products)
    {
        foreach (var p in products) stock.SelectProduct(p);
        stock.ConfirmOrder();
    }

    /// <summary>
    /// Goes through the price panel as a player would: the old entry is cleared, the price is typed
    /// digit by digit (21 as 2, then 1) and confirmed. The sale is settled only by the last step,
    /// either doubled or left as it is.
    /// </summary>
    private static void Sell(StockSales sales, string kind, int price, bool doubled)
    {
        sales.UpdatePetDetailsUI(kind, 1, price);
        sales.OnPressedClearAll();
        foreach (var c in price.ToString(CultureInfo.InvariantCulture)) sales.OnPressedNumber(c - '0');
        sales.OnPressedOK();
        if (doubled) sales.DoubleTotalPrice();
        else sales.no();
    }

    /// <summary>
    /// Looks among active objects only, so a button that is not on screen fails the test instead of
    /// being pressed unseen.
    /// </summary>
    private static void Click(TestGame game, string name) => game.Run.FindObject(name, false)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// Asks for the whole chain of parents to be active as well; an object that does not exist
    /// counts as not active.
    /// </summary>
    private static bool Active(TestGame game, string name) => game.Run.FindObject(name, true) is { ActiveInHierarchy: true };

    /// <summary>
    /// Reads hidden labels too, so it tells what is written, not whether it can be seen.
    /// </summary>
    private static string Text(TestGame game, string name) =>
        game.Run.FindObject(name, true)!.GetComponent<TextLabel>()!.Text;
}
