/*
 * Plays the shop through the real scenes and checks what survives leaving, restarting, quitting or
 * being stopped between two saves. ShopVisits holds one data folder for a test: Visit starts a
 * fresh run on it, Leave ends that run, and the next Visit must find the shop as it was. Tests act
 * through the game's own buttons and methods and let frames pass so that the game can respond.
 * They then compare the scene's objects, or the record that OnDisk parses from the file. Time
 * moves at sixty frames a second, which is where the small clock allowances come from.
 */
using PetShop.Engine;
using PetShop.Game.Sales;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Pets;
using PetShop.Game.Stock;
using Xunit;

namespace PetShop.Game.Tests.Saves;

/// <summary>The whole shop kept from one start of the game to the next, through the real scenes.</summary>
public sealed class ShopSaveTests
{
    private const string Cat = PetKinds.Cat;
    private const string Dog = PetKinds.Dog;
    /// <summary>
    /// Positions of the products on the ordering computer, as Order expects them; the strings above
    /// name the same kinds elsewhere.
    /// </summary>
    private const int Cats = 0, Dogs = 1;
    private static readonly string CatCage = CagesArea.Names.CageDoor(Cat);

    [Fact]
    public void Home_and_the_next_start_keep_the_cages_the_prices_the_door_and_the_hands_and_the_cat_sells_at_its_saved_price()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats, Cats, Dogs);
        // A new shop has 1000, and these three animals cost 5 together.
        Assert.Equal(995, v.Gameplay.playerScore);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        // One press raises the cat from 16 to 21, and saving the row closes its panel. Both are
        // looked for again after the next start.
        v.Click(PricePanelsArea.Names.IncrementButton(Cat));
        v.Click(PricePanelsArea.Names.SaveButton(Cat));
        // The three animals are now in three different places: one cat in its cage, one at the
        // door and the dog in the hands. The log line of the next start must count them that way.
        v.PickUp(Dog);
        v.Game.Seconds(2);
        // Read before Home, so that the next visit can be compared with the moment the shop was
        // left.
        var clock = v.Gameplay.remainingTime;
        v.Gameplay.Home();
        v.Game.Frames(2);
        Assert.Equal(MenuScene.Name, v.Run.ActiveScene.Name);
        v.Leave();

        v.Visit(MenuScene.Name);
        Assert.Equal("$995", v.Text(MenuUi.Names.ScoreText));
        v.Click(MenuUi.Names.PlayButton);
        // The shop scene does not open in the same frame as the click, so frames run until it is
        // active, for at most eight seconds.
        Assert.True(v.RunUntil(() => v.Run.ActiveScene.Name == GamePlayScene.Name, 8f));
        v.Game.Frames(2);
        Assert.Equal((PetKinds.CatTemplate, ""), v.InCage(CatCage));
        Assert.Equal(1, v.Cages.petCountByType[PetKinds.CatTemplate]);
        Assert.Single(v.AtTheDoor(Cat));
        Assert.Equal(PetKinds.DogLayerNumber, v.Carry.currentCube!.Layer);
        Assert.Equal("21", v.Text(PricePanelsArea.Names.PriceText(Cat)));
        Assert.False(v.Obj(PricePanelsArea.Names.PricePanel(Cat)).ActiveSelf);
        // The saved clock may have run on for the few frames since the scene opened, but it must
        // not gain time.
        Assert.InRange(v.Gameplay.remainingTime, clock - 0.1f, clock);
        Assert.Equal(995, v.Gameplay.playerScore);
        Assert.False(v.Stock.hasInstantiatedPets);
        Assert.True(v.Find<Delivertrucktriiger>().instantiatedTruck!.GetComponent<Truckmovement>()!.Enabled);
        Assert.Contains(v.Game.Log.Messages, m => m.StartsWith("Continued the shop: day 1, 1 animal(s) in the cages, 1 at the door and one carried", StringComparison.Ordinal));

        // The stock bought before lets the sign open; the first customer is shown the cat at $21.
        v.Find<DoorController>().ToggleDoor();
        v.Find<Storedooropen>().ToggleDoor();
        v.Sign.PressSign();
        Assert.True(v.Sign.isShopOpen);
        Assert.True(v.RunUntil(() => v.Counter.currentPetAtCounter != null, 60f));
        Assert.Equal("Cat", v.Text(SalesComputerArea.Names.SalePetName));
        Assert.Equal("$21.00", v.Text(SalesComputerArea.Names.SalePetPrice));
        Assert.Equal(21m, v.Prices.GetPetPrice(PetKinds.CatTemplate));
    }

    [Fact]
    public void Restart_keeps_the_shop_and_the_balance_and_the_unsaved_price_row_with_a_fresh_full_day_and_the_shop_front_closed()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats, Cats);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        // Raised, but not yet saved on its row.
        v.Click(PricePanelsArea.Names.IncrementButton(Cat));
        // The door and the sign are opened first, so that finding both closed after the restart
        // proves something.
        v.Find<DoorController>().ToggleDoor();
        v.Sign.PressSign();
        v.Game.Seconds(20);
        var balance = v.Gameplay.playerScore;
        // Restarting from a pause also checks that the time scale is back at 1; were it left
        // stopped, the new day would not run.
        v.Gameplay.pause();
        v.Gameplay.restart();
        v.Game.Frames(3);

        Assert.Equal(1f, Time.TimeScale);
        // Of the three frames run since the restart, just one has been taken off the new day.
        Assert.Equal(Gameplay.DayLength - 1f / 60f, v.Gameplay.remainingTime, 3);
        Assert.Equal(balance, v.Gameplay.playerScore);
        Assert.Equal((PetKinds.CatTemplate, ""), v.InCage(CatCage));
        Assert.Single(v.AtTheDoor(Cat));
        Assert.Equal("21", v.Text(PricePanelsArea.Names.PriceText(Cat)));
        // The row was raised but not saved, so its panel has to be open still, with the 21 on it.
        Assert.True(v.Obj(PricePanelsArea.Names.PricePanel(Cat)).ActiveSelf);
        Assert.False(v.Sign.isShopOpen);
        Assert.True(v.Obj(ShopFrontArea.Names.CloseText).ActiveSelf);
        Assert.False(v.Find<DoorController>().isDoorOpen);
        // The shop still has its stock: the sign opens it.
        v.Sign.PressSign();
        Assert.True(v.Sign.isShopOpen);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Restart")]
    [InlineData("quitting")]
    [InlineData("the end of the day")]
    [InlineData("a few seconds of play")]
    public void The_shop_reaches_the_disk_on(string moment)
    {
        using var v = new ShopVisits();
        // The short day is asked for only in the case that has to reach its end; the others pass
        // null and get the usual length.
        v.Visit(beforeStart: _ => LaunchOptions.FirstDayTimeLeft = moment == "the end of the day" ? 20 : null);
        v.Order(Cats, Cats);
        // What was done is on disk at once: the payment and its animals in the frame of the order...
        var paid = v.OnDisk();
        Assert.Equal(997, paid.Balance);
        Assert.Equal(2, paid.Loose.Count);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        // ... the rest within a few frames.
        v.Game.Frames(ShopKeeper.LookEveryFrames);
        var done = v.OnDisk();
        Assert.Equal([new CagedPet(CatCage, CagesArea.Names.PetPosition1, Cat)], done.Caged);
        Assert.Equal(997, done.Balance);
        // The second cat, held still at the door for its first five seconds, is let go.
        v.Game.Seconds(6);
        Assert.False(v.OnDisk().Loose[0].Held);

        // The clock as the shop is left; the frame that leaves it may still count one step.
        var clock = v.Gameplay.TimeLeft;
        var step = 1.0 / 60;
        switch (moment)
        {
            case "Home":
                v.Gameplay.Home();
                v.Game.Frames(1);
                break;
            case "Restart":
                // The restart saves a fresh day, so the file must hold the full length exactly and
                // not the clock read above.
                v.Gameplay.restart();
                v.Game.Frames(1);
                clock = Gameplay.DayLength;
                step = 0;
                break;
            case "quitting":
                // The run is over after this, so OnDisk has no pending writes to wait for and
                // reads the file as quitting left it.
                v.Leave();
                step = 0;
                break;
            case "the end of the day":
                Assert.True(v.RunUntil(() => v.Gameplay.remainingTime <= 0, 20f));
                v.Game.Frames(1);
                clock = 0;
                step = 0;
                break;
            case "a few seconds of play":
                // Nothing is done here except letting time pass. The count must go up by exactly
                // one within 5.1 seconds, so the clock on disk is never further behind than that
                // in this stretch.
                var saves = v.Keeper.Saves;
                var saved = v.OnDisk().TimeLeft;
                Assert.True(v.RunUntil(() => v.Keeper.Saves > saves, 5.1f));
                Assert.Equal(saves + 1, v.Keeper.Saves);
                Assert.InRange(saved - v.Gameplay.TimeLeft, 0.0, 5.1);
                clock = v.Gameplay.TimeLeft;
                step = 0;
                break;
        }

        var shop = v.OnDisk();
        // The lower bound allows the one frame that may be counted while leaving. Where step is 0
        // the clock must match but for rounding.
        Assert.InRange(shop.TimeLeft, clock - step - 1e-6, clock + 1e-6);
        Assert.Equal(done.Caged, shop.Caged);
        // Two cats were ordered and one was caged, so one is still loose.
        Assert.Single(shop.Loose);
        Assert.Equal(997, shop.Balance);
    }

    [Fact]
    public void Reading_the_shop_every_frame_and_saving_it_cost_nothing_on_the_heap_and_a_paused_shop_writes_nothing()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats, Cats, Dogs);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        v.PickUp(Dog);
        // The lists' room and the writer's spare records come with the first saves.
        v.Game.Seconds(12);
        Assert.True(v.Keeper.Saves >= 4);

        // Paused, the clock's label stands still and the shop is read every frame; once the clock as it
        // stopped is saved (and the whole shop compared once since, which sets up .NET's comparers),
        // nothing more is.
        v.Gameplay.pause();
        v.Game.Seconds(12);
        var saves = v.Keeper.Saves;
        // Counts this thread's allocations only; work done on other threads is not in the figure.
        // The number of saves is read first, so nothing but the frames falls between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        v.Game.Seconds(12);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(saves, v.Keeper.Saves);

        // The mark is taken anew because the assertions above run on this thread too and may
        // allocate.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Each save is waited for before the next begins, so twenty separate saves are
            // measured.
            v.Keeper.SaveNow(freshDay: false);
            v.Run.WaitForSaves();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Saving must not disturb the hands: the dog is still carried in the scene and is recorded
        // as carried in the file.
        Assert.Equal(PetKinds.DogLayerNumber, v.Carry.currentCube!.Layer);
        Assert.Equal(PetKinds.Dog, v.OnDisk().Carried);
    }

    [Fact]
    public void A_day_that_was_over_ends_again_on_the_next_start_and_the_next_day_begins_from_there()
    {
        using var v = new ShopVisits();
        // Three seconds are enough for the sale below and let the day end soon after it.
        v.Visit(beforeStart: _ => LaunchOptions.FirstDayTimeLeft = 3);
        v.Order(Cats);
        var sales = v.Find<StockSales>();
        // Rings up one cat at 16 straight on the sales computer, without a customer walking in:
        // the digits 1 and 6 are the amount, which the summary then reports as taken.
        sales.UpdatePetDetailsUI(PetKinds.CatTemplate, 1, 16);
        sales.OnPressedNumber(1);
        sales.OnPressedNumber(6);
        sales.OnPressedOK();
        sales.no();
        Assert.True(v.RunUntil(() => v.Obj(HudArea.Names.TimeUpPanel).ActiveSelf, 5f));
        var summary = v.Text(HudArea.Names.TimeUpSummary);
        Assert.StartsWith("Day 1 is over: 1 customer served, $16 taken.", summary);
        v.Leave();

        v.Visit();
        Assert.True(v.Obj(HudArea.Names.TimeUpPanel).ActiveSelf);
        // The summary of the day it ended, not of a day of nothing.
        Assert.Equal(summary, v.Text(HudArea.Names.TimeUpSummary));
        // The saved clock stays at zero and the timer is hidden, so the second visit opens on the
        // finished day and does not start a new one unasked.
        Assert.Equal(0f, v.Gameplay.remainingTime);
        Assert.False(v.Obj(HudArea.Names.Timer).ActiveSelf);
        v.Click(HudArea.Names.ContinueButton);
        v.Game.Frames(2);
        Assert.Equal(2, v.Gameplay.day);
        // Here both frames since the click have been counted on the new day.
        Assert.Equal(Gameplay.DayLength - 2f / 60f, v.Gameplay.remainingTime, 3);
        Assert.Equal(2, v.OnDisk().Day);
    }

    [Fact]
    public void The_animal_shown_to_a_customer_and_not_yet_paid_for_is_back_in_its_cage_next_time()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        v.Find<DoorController>().ToggleDoor();
        v.Find<Storedooropen>().ToggleDoor();
        v.Sign.PressSign();
        Assert.True(v.RunUntil(() => v.Counter.currentPetAtCounter != null, 60f));
        // Being shown at the counter empties the cage place in the scene, and this is the state in
        // which the shop is left.
        Assert.Equal(("", ""), v.InCage(CatCage));
        var balance = v.Gameplay.playerScore;
        v.Gameplay.Home();
        v.Game.Frames(2);
        v.Leave();

        v.Visit();
        Assert.Equal((PetKinds.CatTemplate, ""), v.InCage(CatCage));
        Assert.Null(v.Counter.currentPetAtCounter);
        // No payment was made, so the animal's return must leave the balance alone.
        Assert.Equal(balance, v.Gameplay.playerScore);
        // The sign was open: the shop is open again and customers come.
        Assert.True(v.Sign.isShopOpen);
        Assert.True(v.RunUntil(() => v.Counter.currentPetAtCounter != null, 60f));
    }

    [Fact]
    public void A_new_shop_from_the_menu_asks_first_and_then_starts_over_with_1000()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats, Dogs);
        v.MeetTheTruck();
        v.CageOne(Cat, CatCage);
        // The raised price is left unsaved on purpose: the new shop must show 16 again and not
        // carry the 21 over.
        v.Click(PricePanelsArea.Names.IncrementButton(Cat));
        v.Gameplay.Home();
        v.Game.Frames(2);

        v.Click(MenuUi.Names.NewShopButton);
        v.Game.Seconds(0.4f);
        Assert.True(v.Obj(MenuUi.Names.NewShopConfirmPanel).ActiveSelf);
        Assert.False(v.Obj(MenuUi.Names.MainMenuPanel).ActiveSelf);
        v.Click(MenuUi.Names.NewShopNoButton);
        Assert.True(v.Obj(MenuUi.Names.MainMenuPanel).ActiveSelf);
        // Answering no must leave the stored shop whole, with its one caged cat and its 997.
        Assert.Single(ShopStore.Of(v.Run).Current!.Caged);
        Assert.Equal("$997", v.Text(MenuUi.Names.ScoreText));

        v.Click(MenuUi.Names.NewShopButton);
        v.Click(MenuUi.Names.NewShopYesButton);
        Assert.False(v.Obj(MenuUi.Names.NewShopConfirmPanel).ActiveSelf);
        Assert.Equal("$1000", v.Text(MenuUi.Names.ScoreText));
        // The file is read after the run has ended, so the emptied shop is known to have reached
        // the disk and not just the menu's label.
        v.Leave();
        Assert.Empty(v.OnDisk().Caged);

        v.Visit(MenuScene.Name);
        Assert.Equal("$1000", v.Text(MenuUi.Names.ScoreText));
        v.Click(MenuUi.Names.PlayButton);
        Assert.True(v.RunUntil(() => v.Run.ActiveScene.Name == GamePlayScene.Name, 8f));
        v.Game.Frames(2);
        Assert.Equal(("", ""), v.InCage(CatCage));
        Assert.Empty(v.AtTheDoor(Dog));
        Assert.Equal("16", v.Text(PricePanelsArea.Names.PriceText(Cat)));
        Assert.Equal(1000, v.Gameplay.playerScore);
        Assert.False(v.Sign.petPurchased);
    }

    /// <summary>The game stopped between the shop's write and the balance's, either way round: the
    /// balance the next start finds always goes with the animals it finds.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_between_the_two_saves_keeps_the_order_and_its_payment_together(bool shopSavedLast)
    {
        using var v = new ShopVisits();
        // A first start saves its new shop at once, so even the first order has a shop to go back to.
        v.Visit();
        // The new shop as it was before the order, kept to be put back later as if the order's
        // save had not happened.
        var empty = File.ReadAllBytes(v.ShopPath);
        v.Order(Cats, Cats, Dogs);
        v.Leave();
        if (shopSavedLast)
        {
            // The order's shop reached the disk, the preferences still held the balance before it.
            SetStoredBalance(v, 1000);
        }
        else
        {
            // The paid balance reached the disk, the shop still held the one before the order.
            File.WriteAllBytes(v.ShopPath, empty);
            // The backup goes too, which leaves the shop without the order as the only copy the
            // next start can find.
            File.Delete(v.ShopPath + ".bak");
        }

        v.Visit();
        // The shop file decides in both cases: 995 with two cats and a dog, or 1000 with no
        // animals.
        Assert.Equal(shopSavedLast ? 995 : 1000, v.Gameplay.playerScore);
        Assert.Equal(shopSavedLast ? 2 : 0, v.AtTheDoor(Cat).Count);
        Assert.Equal(shopSavedLast ? 1 : 0, v.AtTheDoor(Dog).Count);
        Assert.Contains(v.Game.Log.Entries, e => e.Level == Engine.Platform.LogLevel.Warning && e.Message.Contains("the game stopped between the two saves", StringComparison.Ordinal));
        v.Run.Preferences.WaitForPendingWrites();
        // The preferences must have been brought into line as well, so that a further start finds
        // the two in agreement.
        Assert.Equal(v.Gameplay.playerScore, v.Run.Preferences.GetInt(Gameplay.PlayerScoreKey));
    }

    [Fact]
    public void A_time_asked_for_on_the_command_line_beats_the_saved_clock()
    {
        using var v = new ShopVisits();
        v.Visit();
        v.Order(Cats);
        v.Gameplay.Home();
        v.Game.Frames(1);
        v.Leave();
        v.Visit(beforeStart: _ => LaunchOptions.FirstDayTimeLeft = 42);
        // The two frames that Visit runs are already taken off: 42 less 2/60. Only the clock is
        // overridden, and the stock bought earlier is still there.
        Assert.Equal(42f - 2f / 60f, v.Gameplay.remainingTime, 3);
        Assert.True(v.Sign.petPurchased);
    }

    /// <summary>
    /// Writes the balance from outside the game, so it is called between visits, when no run has
    /// its own copy of the preferences to write back over it.
    /// </summary>
    private static void SetStoredBalance(ShopVisits v, int balance)
    {
        using var prefs = new Engine.Platform.PreferenceStore(Path.Combine(v.Dir, "preferences.txt"));
        prefs.SetInt(Gameplay.PlayerScoreKey, balance);
        prefs.Save();
    }
}
