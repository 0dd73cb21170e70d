using System.Globalization;
using PetShop.Game.Customers;
using PetShop.Game.Guide;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;

namespace PetShop.Game.Saves;

/// <summary>
/// Keeps the shop between plays. When the gameplay scene starts it puts the saved shop back (the
/// animals in their cages and at the door or in the hands, the prices, the delivery and its truck,
/// the day, its clock and its tally, the doors and the sign); from then on it reads the shop every
/// frame and saves it:
/// <list type="bullet">
/// <item>at once when something was done or paid for: in the same frame for the money and the day
/// (an order, a sale, the end of a day, the next day), within a few frames for the rest (a caging, a
/// price, the sign, a door);</item>
/// <item>every few seconds of play when only the clock and the animals rolling about changed;</item>
/// <item>when the scene goes (Home, Restart) and when the game ends (Exit, the window's close button,
/// the end of a scripted run).</item>
/// </list>
/// Saving only hands a copy to the shop's background writer; the engine waits for the writes before
/// the next scene and before the game ends. Restart saves the shop for a fresh day: the full clock,
/// the sign and the doors closed, the day's tally begun again.
/// <para>
/// An animal on the counter that is not yet paid for counts as still in its cage. Customers are not
/// kept: a continued shop that was open sends new ones in.
/// </para>
/// The scene creates it after every other component, so its start runs after theirs.
/// </summary>
public sealed class ShopKeeper : Component
{
    /// <summary>How often the shop is saved while only its clock moves on.</summary>
    public float saveEverySeconds = 5f;

    public Gameplay? gameplay;
    public StockPurchasing? stock;
    public Delivertrucktriiger? delivery;
    public PetCageInteraction? cages;
    public PetPickupSystem? carry;
    public PetPriceManager? prices;
    public OpenClosebtn? sign;
    public CustomerManager? customers;
    public PetInstantiationManager? counter;
    public DoorController? entrance;
    public DoorController? exit;
    public DaySummaryLabel? daySummary;
    public DayLedger? ledger;
    public FirstDayGuide? guide;

    private readonly ShopRecord _now = new();
    private readonly ShopRecord _saved = new();
    private readonly List<(SceneObject Door, Transform? First, Transform? Second)> _cages = new();
    private ShopStore? _store;
    private bool _timeLeftGiven;
    private bool _started;
    private float _sinceSave;
    private Action<string>? _onUnloading;
    private Action? _onQuitting;

    /// <summary>How many times the shop has been handed to the writer by this scene.</summary>
    public int Saves { get; private set; }

    protected override void Created()
    {
        var run = EngineRun.Current;
        // Opened before the shop state reads the balance, which the store may first agree with the shop's.
        _store = ShopStore.Of(run);
        // A clock asked for on the command line beats the saved one (the shop state takes it at its start).
        _timeLeftGiven = LaunchOptions.FirstDayTimeLeft != null;
        _onUnloading = next => SaveNow(freshDay: next == GamePlayScene.Name);
        _onQuitting = () => SaveNow(freshDay: false);
        run.SceneUnloading += _onUnloading;
        run.Quitting += _onQuitting;
    }

    protected override void OnDestroyed()
    {
        if (!EngineRun.HasCurrent) return;
        var run = EngineRun.Current;
        run.SceneUnloading -= _onUnloading;
        run.Quitting -= _onQuitting;
    }

    protected override void Start()
    {
        if (cages.IsAlive())
        {
            foreach (var door in cages!.cages)
                if (door.IsAlive()) _cages.Add((door, door.Transform.Find(PetCageInteraction.FirstPlace), door.Transform.Find(PetCageInteraction.SecondPlace)));
        }
        if (_store?.Current is { } shop) Restore(shop);
        Capture(_saved);
        _started = true;
    }

    protected override void Update()
    {
        if (_store == null || !_started) return;
        _sinceSave += Time.UnscaledDeltaTime;
        var retry = _store.TakeRetry();
        // Money and the day are looked at every frame, so a payment is saved in its own frame; the
        // rest of the shop every few frames, which is soon enough and costs the frame less.
        var money = gameplay.IsAlive() && (gameplay.playerScore != _saved.Balance || gameplay.day != _saved.Day
            || !(gameplay.remainingTime > 0) != _saved.DayOver);
        if (!money && !retry && ++_framesSinceLook < LookEveryFrames && _sinceSave < saveEverySeconds) return;
        _framesSinceLook = 0;
        Capture(_now);
        if (retry || !_now.SameShopAs(_saved) || (_sinceSave >= saveEverySeconds && !_now.SameAs(_saved)))
            Save(_now);
    }

    /// <summary>How often, in frames, the whole shop is read for changes (money and the day every frame).</summary>
    public const int LookEveryFrames = 4;

    private int _framesSinceLook;

    /// <summary>Reads the shop and saves it now; <paramref name="freshDay"/> saves it as Restart leaves it.</summary>
    public void SaveNow(bool freshDay)
    {
        if (_store == null || !_started) return;
        Capture(_now);
        if (freshDay)
        {
            _now.TimeLeft = Gameplay.DayLength;
            _now.SignOpen = _now.EntranceOpen = _now.ExitOpen = false;
            _now.ServedToday = 0;
            _now.TakenToday = 0;
            _now.CostsToday = 0;
            _now.SoldToday.Clear();
        }
        Save(_now);
    }

    private void Save(ShopRecord shop)
    {
        _store!.Save(shop);
        _saved.CopyFrom(shop);
        _sinceSave = 0f;
        Saves++;
    }

    // ----- reading the shop -----

    /// <summary>Fills <paramref name="shop"/> from the scene; costs nothing on the heap once its lists have room.</summary>
    public void Capture(ShopRecord shop)
    {
        shop.Clear(gameplay.IsAlive() ? gameplay!.playerScore : shop.Balance);
        if (gameplay.IsAlive())
        {
            shop.Day = gameplay!.day;
            shop.TimeLeft = gameplay.TimeLeft;
        }
        if (daySummary.IsAlive())
        {
            shop.ServedToday = daySummary!.CustomersServed;
            shop.TakenToday = daySummary.Takings;
        }
        if (sign.IsAlive())
        {
            shop.StockBought = sign!.petPurchased;
            shop.SignOpen = sign.isShopOpen && (!customers.IsAlive() || customers!.isShopOpen);
        }
        if (ledger.IsAlive())
        {
            shop.CostsToday = ledger!.Costs;
            var kinds = PetKinds.All;
            for (var i = 0; i < kinds.Count; i++)
                if (ledger.SoldOf(i) > 0) shop.SoldToday.Add(new KindSales(kinds[i].Word, ledger.SoldOf(i), ledger.TakenOf(i)));
            var days = ledger.History;
            for (var i = 0; i < days.Count; i++) shop.Ledger.Add(days[i]);
        }
        if (guide.IsAlive())
        {
            shop.GuideSteps = guide!.StepsDone;
            shop.GuideDone = guide.Finished;
        }
        shop.EntranceOpen = entrance.IsAlive() && entrance!.isDoorOpen && entrance.LeavesOpen;
        shop.ExitOpen = exit.IsAlive() && exit!.isDoorOpen && exit.LeavesOpen;

        if (stock.IsAlive())
        {
            shop.DeliveryPending = stock!.hasInstantiatedPets;
            foreach (var (product, offset) in stock.petRowOffsets) shop.Rows.Add(new DoorRow(product, offset));
        }
        var truck = delivery.IsAlive() ? delivery!.instantiatedTruck : null;
        if (truck.IsAlive())
        {
            var movement = truck!.GetComponent<Truckmovement>();
            shop.Truck = movement.IsAlive() && movement!.Enabled ? TruckState.Driving : TruckState.Waiting;
            shop.TruckPosition = truck.Transform.Position;
            shop.TruckWaypoint = movement.IsAlive() ? movement!.currentWaypointIndex : 0;
        }

        if (prices.IsAlive())
        {
            var kinds = PetKinds.All;
            for (var i = 0; i < kinds.Count; i++)
            {
                var kind = kinds[i].Word;
                var row = prices!.PanelOf(kind);
                shop.Prices.Add(new KindPrice(kind, prices.PriceOf(kind), prices.ChangedOf(kind), !(row.IsAlive() && row!.ActiveSelf)));
            }
        }

        if (cages.IsAlive()) shop.UseFirstPlace = cages!.useFirstPosition;
        foreach (var (door, first, second) in _cages)
        {
            AddCaged(shop, door, first);
            AddCaged(shop, door, second);
        }
        AddAnimalOnTheCounter(shop);

        if (stock.IsAlive())
        {
            stock!.ForgetCagedPets();
            var carried = carry.IsAlive() && carry!.currentCube.IsAlive() ? carry.currentCube : cages.IsAlive() ? cages!.currentPet : null;
            foreach (var pet in stock.deliveredPets)
            {
                var kind = PetKinds.ByLayer(pet.Layer)?.Word;
                if (kind == null) continue;
                if (pet == carried)
                {
                    shop.Carried = kind;
                    continue;
                }
                if (!pet.ActiveInHierarchy || pet.Transform.Parent.IsAlive() || shop.Loose.Count >= ShopRecord.MaxLoosePets) continue;
                var body = pet.GetComponent<RigidBody>();
                shop.Loose.Add(new LoosePet(kind, pet.Transform.Position, pet.Transform.Rotation, body.IsAlive() && body!.IsKinematic));
            }
        }
    }

    private static void AddCaged(ShopRecord shop, SceneObject door, Transform? place)
    {
        if (!place.IsAlive() || place!.ChildCount == 0) return;
        var copy = place.GetChild(0).SceneObject;
        if (!copy.IsAlive() || !copy.ActiveSelf) return;
        var kind = PetKinds.ByTemplate(copy.TemplateName)?.Word;
        if (kind != null) shop.Caged.Add(new CagedPet(door.Name, place.SceneObject.Name, kind));
    }

    /// <summary>The animal shown to a customer has left its cage but is not paid for: it is kept as
    /// back in the first free place of its kind's cage (or at the door when none is free).</summary>
    private void AddAnimalOnTheCounter(ShopRecord shop)
    {
        if (!counter.IsAlive() || counter!.currentPetAtCounter == null || !counter.petPurchased.IsAlive()) return;
        var kind = PetKinds.ByTemplate(counter.petPurchased!.SceneObject.TemplateName);
        if (kind == null) return;
        foreach (var (door, first, second) in _cages)
        {
            var cage = door.GetComponent<Cage>();
            if (!cage.IsAlive() || cage!.allowedPetType != kind.Layer) continue;
            if (first.IsAlive() && !Holds(shop, door.Name, first!.SceneObject.Name))
            {
                shop.Caged.Add(new CagedPet(door.Name, first.SceneObject.Name, kind.Word));
                return;
            }
            if (second.IsAlive() && !Holds(shop, door.Name, second!.SceneObject.Name))
            {
                shop.Caged.Add(new CagedPet(door.Name, second.SceneObject.Name, kind.Word));
                return;
            }
        }
        var spot = stock.IsAlive() && stock!.shopDoorPosition.IsAlive() ? stock.shopDoorPosition!.Position : Vector3.Zero;
        shop.Loose.Add(new LoosePet(kind.Word, spot, Quaternion.Identity, false));
    }

    private static bool Holds(ShopRecord shop, string cage, string place)
    {
        foreach (var pet in shop.Caged)
            if (pet.Cage == cage && pet.Place == place) return true;
        return false;
    }

    // ----- putting the shop back -----

    private void Restore(ShopRecord shop)
    {
        if (gameplay.IsAlive())
        {
            gameplay!.day = shop.Day;
            if (!_timeLeftGiven) gameplay.SetTimeLeft(shop.TimeLeft);
        }
        if (daySummary.IsAlive()) daySummary!.Restore(shop.ServedToday, shop.TakenToday);
        if (ledger.IsAlive())
        {
            ledger!.Restore(shop.CostsToday, shop.ServedToday, shop.TakenToday, shop.Ledger);
            foreach (var sold in shop.SoldToday) ledger.RestoreSold(sold.Kind, sold.Sold, sold.Taken);
        }
        if (guide.IsAlive()) guide!.Restore(shop.GuideSteps, shop.GuideDone);

        if (prices.IsAlive())
        {
            foreach (var price in shop.Prices)
            {
                prices!.SetPrice(price.Kind, price.Price, price.Changed);
                var row = prices.PanelOf(price.Kind);
                if (row.IsAlive()) row!.SetActive(!price.Saved);
            }
        }

        if (stock.IsAlive())
        {
            stock!.hasInstantiatedPets = shop.DeliveryPending;
            if (shop.DeliveryPending) stock.ShowGuidanceMarkers();
            foreach (var row in shop.Rows) stock.petRowOffsets[row.Product] = row.Offset;
        }
        if (shop.Truck != TruckState.None && delivery.IsAlive())
            delivery!.RestoreTruck(shop.Truck == TruckState.Driving, shop.TruckPosition, shop.TruckWaypoint);
        if (sign.IsAlive()) sign!.petPurchased = shop.StockBought;

        var caged = 0;
        if (cages.IsAlive())
        {
            foreach (var pet in shop.Caged)
            {
                if (cages!.PutBack(FindCage(pet.Cage), pet.Place, pet.Kind)) caged++;
                else Log.Warning($"The saved shop had a {pet.Kind} in '{pet.Cage}' at '{pet.Place}', which this shop has no free place for; it is left out.");
            }
            cages!.useFirstPosition = shop.UseFirstPlace;
            cages.SendCountsToCounter();
        }

        if (stock.IsAlive())
        {
            foreach (var pet in shop.Loose) stock!.RestoreDelivered(pet.Kind, pet.Position, pet.Rotation, pet.Held);
            if (shop.Carried != null && carry.IsAlive())
            {
                var pet = stock!.RestoreDelivered(shop.Carried, Vector3.Zero, Quaternion.Identity, held: false);
                carry!.TakeInHand(pet);
            }
        }

        var dayOver = gameplay.IsAlive() && !(gameplay!.remainingTime > 0);
        if (!dayOver)
        {
            if (shop.EntranceOpen && entrance.IsAlive()) entrance!.RestoreOpen();
            if (shop.ExitOpen && exit.IsAlive()) exit!.RestoreOpen();
            if (shop.SignOpen && sign.IsAlive()) sign!.RestoreOpen();
        }

        if (!_store!.IsNew)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "Continued the shop: day {0}, {1} animal(s) in the cages, {2} at the door{3}, {4} left on the clock, ${5}.",
                shop.Day, caged, shop.Loose.Count, shop.Carried != null ? " and one carried" : "",
                gameplay.IsAlive() ? Gameplay.FormatTime(gameplay!.TimeLeft) : "?", gameplay.IsAlive() ? gameplay!.playerScore : shop.Balance));
        }

        // A day that was over when the shop was saved ends again: night, and the time-up panel.
        if (dayOver) gameplay!.TimerEnded();
    }

    private SceneObject? FindCage(string name)
    {
        foreach (var (door, _, _) in _cages)
            if (door.Name == name) return door;
        return null;
    }
}
