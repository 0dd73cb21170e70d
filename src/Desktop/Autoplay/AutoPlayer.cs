using System.Globalization;
using System.Numerics;
using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;

namespace PetShop.Desktop.Autoplay;

/// <summary>
/// The built-in player. It plays whole days the way a person does, with the script verbs a person's
/// hands amount to (walk up to a thing, look at it, press its key, click a button, press a 3D
/// object) and never by calling the game's components: from the menu into the shop, order stock
/// on the ordering computer, walk out into the delivery trigger, carry every animal into its cage
/// and raise its price, open the shop with the sign, and serve every customer at the sales
/// computer by typing the price shown and pressing OK, now and then taking the doubled settlement.
/// At the end of the day it goes on to the next, and after the last one it reports what it did.
/// A full-screen ad in the way is waited out and closed. When something it expects does not come,
/// it stops and says where.
/// </summary>
public sealed class AutoPlayer : IInputDriver, IRunEnd
{
    /// <summary>The five kinds as the delivered animals and the cages name them, with their order
    /// buttons and the name the sale panel shows.</summary>
    private static readonly (string Kind, string OrderButton, string SaleName)[] Kinds =
    [
        (PetKinds.Cat, StockCornerArea.Names.OrderCatsButton, PetKinds.Cat),
        (PetKinds.Dog, StockCornerArea.Names.OrderDogsButton, PetKinds.Dog),
        (PetKinds.Hen, StockCornerArea.Names.OrderHensButton, PetKinds.Hen),
        (PetKinds.BullDogWord, StockCornerArea.Names.OrderBullDogButton, PetKinds.BullDog),
        (PetKinds.Duck, StockCornerArea.Names.OrderDucksButton, PetKinds.Duck),
    ];

    /// <summary>A leaf of each pair of doors and the prompt that opens the pair.</summary>
    private static readonly (string Leaf, string Prompt)[] Doors =
    [
        (DoorsArea.Names.Door1LeafLeft, DoorsArea.Names.DoorOpenButton1),
        (DoorsArea.Names.Door2LeafLeft, DoorsArea.Names.DoorOpenButton2),
    ];

    /// <summary>Places in each cage.</summary>
    private const int CagePlaces = 2;

    /// <summary>Where to stand by a delivered animal, in the order tried.</summary>
    private static readonly Vector3[] Sides = [-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX];

    private readonly int _days;
    private readonly Random _random;
    private readonly HashSet<string> _pricedToday = new();
    private readonly Dictionary<string, int> _inCage = new();
    private readonly HashSet<SceneObject> _leftAtTheDoor = new();
    private readonly List<string> _daySummaries = new();
    private IEnumerator<InputStep>? _plan;
    private InputStep? _step;
    private InputStep? _adStep;
    private EngineRun _run = null!;
    private string _where = "the start";
    private string? _stuck;
    private string? _ending;
    private int _day = 1;

    public AutoPlayer(int days, int seed = 1)
    {
        _days = days;
        _random = new Random(seed);
    }

    public int Orders { get; private set; }
    public int AnimalsCaged { get; private set; }
    public int CustomersServed { get; private set; }
    public int DoubledSales { get; private set; }
    public long MoneyEarned { get; private set; }
    public int? FinalBalance { get; private set; }
    public int DaysPlayed { get; private set; }

    public bool Finished { get; private set; }

    public int ExitCode => _stuck == null && _ending == null ? 0 : 1;

    public string Report
    {
        get
        {
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"Autoplay: {DaysPlayed} of {_days} day(s); orders {Orders}, animals caged {AnimalsCaged}, customers served {CustomersServed} ({DoubledSales} doubled), money earned ${MoneyEarned}, final balance {(FinalBalance is { } b ? "$" + b.ToString(CultureInfo.InvariantCulture) : "unknown")}.");
            if (_daySummaries.Count > 0) summary = string.Join(Environment.NewLine, _daySummaries) + Environment.NewLine + summary;
            if (_stuck != null) return summary + Environment.NewLine + $"Autoplay stuck on day {_day} at {_where}: {_stuck}.";
            if (_ending != null) return summary + Environment.NewLine + $"Autoplay stopped on day {_day} at {_where}: {_ending}.";
            return summary;
        }
    }

    public void BeforeFrame(EngineRun run)
    {
        if (Finished) return;
        _run = run;
        _plan ??= Play().GetEnumerator();
        var input = run.Input;
        WatchTheCounter(run);

        // A full-screen ad takes every input: wait until it can be closed, then close it.
        if (_adStep != null || AdShown())
        {
            _adStep ??= AdCloseShown() ? ClickOn(AdsArea.Names.AdCloseButton) : new WaitFrames(1);
            if (_adStep.Frame(run, input)) return;
            _adStep = null;
            return;
        }

        while (true)
        {
            if (_step != null)
            {
                var more = _step.Frame(run, input);
                if (_step.Failure is { } failure)
                {
                    Stuck(Say(failure));
                    return;
                }
                if (more) return;
                _step = null;
            }
            bool next;
            try { next = _plan.MoveNext(); }
            catch (StuckException e)
            {
                Stuck(e.Message);
                return;
            }
            if (!next)
            {
                ReadBalance();
                Finished = true;
                return;
            }
            _step = _plan.Current;
        }
    }

    public void RunEnded(EngineRun run)
    {
        _run = run;
        ReadBalance();
        if (!Finished && _stuck == null) _ending = run.QuitRequested ? "the game quit" : "the run ended before the last day was over";
    }

    private void Stuck(string why)
    {
        _stuck = why;
        ReadBalance();
        Finished = true;
    }

    /// <summary>What a step that could not be done says in the built-in player's words.</summary>
    private static string Say(StepFailure failure) => failure switch
    {
        StepFailure.ButtonNotShown f => $"the button \"{f.Button}\" is not on screen",
        StepFailure.ButtonNotInteractable f => $"the button \"{f.Button}\" is not on screen",
        StepFailure.ButtonCovered f => $"the button \"{f.Button}\" is covered by \"{f.By}\"",
        StepFailure.ClickLost f => $"the click on \"{f.Button}\" did not reach it",
        StepFailure.NoPlayer => "there is no player in the scene",
        StepFailure.WaitedTooLong f => $"waited {f.Seconds:0.#} s for {f.What}",
        _ => failure.ToString(),
    };

    // ----- the days -----

    private IEnumerable<InputStep> Play()
    {
        _where = "the menu";
        if (_run.ActiveScene.Name != GamePlayScene.Name)
        {
            yield return ClickOn(MenuUi.Names.PlayButton);
            _where = "the loading screen";
            yield return new WaitFor(() => _run.ActiveScene.Name == GamePlayScene.Name && Active(HudArea.Names.Hud), 30, "the shop to open its doors");
        }
        yield return new WaitFrames(2);

        for (_day = 1; _day <= _days; _day++)
        {
            _pricedToday.Clear();
            foreach (var s in OrderStock()) yield return s;
            foreach (var s in WalkOutToTheTruck()) yield return s;
            foreach (var s in CageTheAnimals()) yield return s;
            foreach (var s in OpenTheShop()) yield return s;
            foreach (var s in ServeUntilTheDayEnds()) yield return s;
            DaysPlayed++;
            _daySummaries.Add(LabelText(HudArea.Names.TimeUpSummary).Replace('\n', ' '));
            if (_day < _days)
            {
                _where = "the end of the day";
                yield return ClickOn(HudArea.Names.ContinueButton);
                yield return new WaitFor(() => !Active(HudArea.Names.TimeUpPanel), 5, "the next day");
            }
        }
    }

    /// <summary>The key a player presses for the action: the one bound now (the player's own settings
    /// may have moved it), its second key when it has no first.</summary>
    private Key Bound(InputAction action)
    {
        var b = _run.Bindings.Get(action);
        return b.Key != Key.None ? b.Key : b.AltKey != Key.None ? b.AltKey : Bindings.Default(action).Key;
    }

    private IEnumerable<InputStep> OrderStock()
    {
        _where = "the ordering computer";
        foreach (var s in LeaveTheSalesComputer()) yield return s;
        yield return new Goto(Need(StockCornerArea.Names.OrderComputer), 1.2f);
        yield return new WaitFor(() => Clickable(PromptsArea.Names.ComputerOnButton), 2, "the prompt of the ordering computer");
        yield return new Tap(Bound(InputAction.Interact));
        yield return new WaitFor(() => Active(StockCornerArea.Names.StockPurchasingPanel), 2, "the ordering panel");
        if (Active(StockCornerArea.Names.PendingDeliveryNotice))
        {
            yield return ClickOn(StockCornerArea.Names.PendingDeliveryOkButton);
            yield break;
        }
        // As many of each kind as its cage has places free.
        var ordered = 0;
        foreach (var (kind, button, _) in Kinds)
        {
            for (var n = _inCage.GetValueOrDefault(kind); n < CagePlaces; n++, ordered++) yield return ClickOn(button);
        }
        if (ordered == 0)
        {
            yield return ClickOn(StockCornerArea.Names.OrderBackButton);
            yield break;
        }
        var animalsBefore = DeliveredAnimals().Count;
        yield return ClickOn(StockCornerArea.Names.ConfirmOrderButton);
        yield return new WaitFor(() => DeliveredAnimals().Count > animalsBefore || Active(HudArea.Names.InsufficientFundsMessage), 3, "the delivered animals");
        if (DeliveredAnimals().Count > animalsBefore) Orders++;
    }

    private IEnumerable<InputStep> WalkOutToTheTruck()
    {
        _where = "the delivery trigger";
        if (!Active(TruckArea.Names.Arrows1)) yield break;
        var trigger = Need(TruckArea.Names.DeliveryTrigger);
        yield return new Goto(trigger, 2.5f);
        yield return new WaitFrames(1);
        yield return new HoldKey(Key.W, 4, () => !Active(TruckArea.Names.Arrows1));
        yield return new WaitFor(() => !Active(TruckArea.Names.Arrows1), 1, "the delivery trigger to notice the player");
    }

    private IEnumerable<InputStep> CageTheAnimals()
    {
        while (true)
        {
            var animals = DeliveredAnimals();
            if (animals.Count == 0) yield break;
            var animal = animals[0];
            var kind = animal.Name[PetTemplates.Names.DeliveredPrefix.Length..];
            _where = $"the delivered {kind} at {Place(animal)}";
            // Try the sides of the animal in turn: the rows lie close to the walls, the counter and
            // one another, so not every side gives a clear look at it.
            foreach (var side in Sides)
            {
                yield return new Goto(animal, 0.9f, towards: Sight.CentreOf(animal) + side);
                yield return new WaitFor(() => Clickable(PromptsArea.Names.PickupButton), 0.25, "the pick-up prompt", mayGiveUp: true);
                if (Clickable(PromptsArea.Names.PickupButton)) break;
            }
            yield return new WaitFor(() => Clickable(PromptsArea.Names.PickupButton), 0.1, "the pick-up prompt");
            yield return new Tap(Bound(InputAction.Interact));
            yield return new WaitFor(() => Clickable(PromptsArea.Names.DropButton), 2, "the animal in the player's hands");

            _where = $"the {kind} cage";
            yield return new Goto(Need(CagesArea.Names.CageDoor(kind)), 1.6f);
            yield return new WaitFor(() => Clickable(PromptsArea.Names.InteractButton), 2, "the put-in-cage prompt");
            yield return new Tap(Bound(InputAction.Interact));
            yield return new WaitFor(() => !Clickable(PromptsArea.Names.DropButton), 0.5, "the animal to go into its cage", mayGiveUp: true);
            if (Clickable(PromptsArea.Names.DropButton))
            {
                // The cage is full: put the animal down and leave it be.
                _leftAtTheDoor.Add(animal);
                yield return new Tap(Bound(InputAction.Drop));
                yield return new WaitFor(() => !Clickable(PromptsArea.Names.DropButton), 2, "the animal to be put down");
                continue;
            }
            AnimalsCaged++;
            _inCage[kind] = _inCage.GetValueOrDefault(kind) + 1;

            _where = $"the {kind} price";
            yield return new WaitFrames(2);
            if (Active(PricePanelsArea.Names.PricePanel(kind)) && Active(HudArea.Names.PricePanel))
            {
                if (_pricedToday.Add(kind)) yield return ClickOn(PricePanelsArea.Names.IncrementButton(kind));
                yield return ClickOn(PricePanelsArea.Names.SaveButton(kind));
                yield return new WaitFrames(2);
                if (Active(PricePanelsArea.Names.DefaultPricePanel)) yield return ClickOn(PricePanelsArea.Names.DefaultPriceNoButton);
            }
            if (Active(HudArea.Names.PricePanel) && Clickable(HudArea.Names.PricePanelCloseButton)) yield return ClickOn(HudArea.Names.PricePanelCloseButton);
            yield return new WaitFor(() => !Active(HudArea.Names.PricePanel), 2, "the price panel to close");
        }
    }

    private IEnumerable<InputStep> OpenTheShop()
    {
        foreach (var s in OpenTheDoors()) yield return s;
        _where = "the shop sign";
        if (CustomerManager.instance is { isShopOpen: true }) yield break;
        var sign = _run.FindObjectOfType<OpenClosebtn>();
        var collider = sign?.SceneObject.GetComponent<Collider>() ?? sign?.SceneObject.GetComponentInChildren<Collider>();
        if (collider == null) yield break; // a shop without a sign to press stays as it is
        yield return new Press(collider);
        yield return new WaitFrames(2);
    }

    /// <summary>Opens both pairs of doors from inside the shop, so customers can come and go.</summary>
    private IEnumerable<InputStep> OpenTheDoors()
    {
        foreach (var (leaf, prompt) in Doors)
        {
            _where = "the door " + leaf;
            var obj = _run.FindObject(leaf, includeInactive: false);
            if (obj == null) continue; // a shop without doors lets everyone through
            var centre = Sight.CentreOf(obj);
            yield return new Goto(obj, 1.2f, towards: new Vector3(centre.X, 0, 0));
            yield return new WaitFor(() => Clickable(prompt), 2, "the door's prompt");
            if (!LabelText(prompt).Contains("Open", StringComparison.Ordinal)) continue;
            yield return new Tap(Bound(InputAction.Interact));
            yield return new WaitFor(() => !LabelText(prompt).Contains("Open", StringComparison.Ordinal), 2, "the door to open");
        }
    }

    private IEnumerable<InputStep> ServeUntilTheDayEnds()
    {
        while (true)
        {
            _where = "the counter, waiting for a customer";
            if (!PetOnSale() && !Active(HudArea.Names.TimeUpPanel)) foreach (var s in WatchTheDoor()) yield return s;
            yield return new WaitFor(() => Active(HudArea.Names.TimeUpPanel) || PetOnSale() || NobodyComes(), Gameplay.DayLength + 30, "the end of the day");
            if (NobodyComes() && !PetOnSale() && !Active(HudArea.Names.TimeUpPanel)) throw new StuckException(NobodyComesReport());
            if (Active(HudArea.Names.TimeUpPanel))
            {
                // Long enough to read the day's summary in the window.
                yield return new WaitFrames(150);
                yield break;
            }

            _where = "the sales computer";
            if (!Active(SalesComputerArea.Names.SalePanel))
            {
                if (!Active(SalesComputerArea.Names.ComputerScreen))
                {
                    yield return new Goto(Need(SalesComputerArea.Names.SalesComputer), 1.2f);
                    yield return new WaitFor(() => Clickable(SalesComputerArea.Names.SalesComputerOnButton) || Active(HudArea.Names.TimeUpPanel), 2, "the prompt of the sales computer");
                    if (Active(HudArea.Names.TimeUpPanel)) yield break;
                    yield return new Tap(Bound(InputAction.Interact));
                }
                yield return ClickOn(SalesComputerArea.Names.OpenSaleButton);
                yield return new WaitFor(() => Active(SalesComputerArea.Names.SalePanel), 2, "the sale panel");
            }

            _where = "the sale of " + LabelText(SalesComputerArea.Names.SalePetName);
            if (!decimal.TryParse(LabelText(SalesComputerArea.Names.SalePetTotal), NumberStyles.Currency, MoneyCulture.Current, out var price))
                throw new StuckException($"the price \"{LabelText(SalesComputerArea.Names.SalePetTotal)}\" cannot be read");
            yield return new Tap(Key.Delete);
            foreach (var c in price.ToString("0.##", CultureInfo.InvariantCulture))
                yield return new Tap(c == '.' ? Key.Period : Key.Digit0 + (c - '0'));
            yield return new Tap(Key.Enter);
            yield return new WaitFor(() => Active(SalesComputerArea.Names.Choice) || Active(HudArea.Names.TimeUpPanel), 2, "the choice of settlement");
            if (Active(HudArea.Names.TimeUpPanel)) yield break;

            var sold = LabelText(SalesComputerArea.Names.SalePetName);
            var before = Balance();
            var doubled = _random.Next(3) == 0;
            yield return ClickOn(doubled ? SalesComputerArea.Names.DoubleTotalPriceButton : SalesComputerArea.Names.SaleTakeButton);
            // Settled: the money is in (at once, before any ad). The copy on the counter goes too, but
            // after the doubled sale's ad the next customer may already stand there with a new one.
            yield return new WaitFor(() => !PetOnSale() || Balance() != before, 2, "the sale to be settled");
            CustomersServed++;
            foreach (var (kind, _, saleName) in Kinds)
                if (saleName == sold && _inCage.GetValueOrDefault(kind) > 0) _inCage[kind]--;
            if (doubled) DoubledSales++;
            if (before is { } b && Balance() is { } a) MoneyEarned += a - b;
        }
    }

    /// <summary>While nobody is at the counter, stand by the sales computer with the sale put away
    /// and watch the entrance, as a shopkeeper does.</summary>
    private IEnumerable<InputStep> WatchTheDoor()
    {
        foreach (var s in LeaveTheSalesComputer()) yield return s;
        yield return new Goto(Need(SalesComputerArea.Names.SalesComputer), 1.2f);
        if (_run.FindObject(BuildingArea.Names.DoorFrame1, includeInactive: false) is { } door) yield return new Look(door);
        yield return new WaitFrames(1);
    }

    private IEnumerable<InputStep> LeaveTheSalesComputer()
    {
        if (!Active(SalesComputerArea.Names.ComputerScreen)) yield break;
        yield return ClickOn(SalesComputerArea.Names.BackButton);
        yield return new WaitFor(() => Active(HudArea.Names.Hud), 2, "the play screen");
    }

    // ----- a shop that stops serving -----

    /// <summary>How long the shop may stand open with animals in the cages while no customer reaches
    /// the counter before the day counts as stuck. Customers come in every few seconds and walk
    /// to the counter in well under half a minute, so two minutes without one is a queue that has
    /// stopped, not a slow day.</summary>
    public const double NobodyComesSeconds = 120;

    // Game seconds the shop has stood open, with animals caged, since a customer last stood at the counter.
    private double _openWithNobody;

    private void WatchTheCounter(EngineRun run)
    {
        if (PetOnSale() || CustomerManager.instance is not { isShopOpen: true } || AnimalsInCages() == 0)
        {
            _openWithNobody = 0;
            return;
        }
        _openWithNobody += run.Time.DeltaTime;
    }

    private bool NobodyComes() => _openWithNobody >= NobodyComesSeconds;

    private int AnimalsInCages()
    {
        var n = 0;
        foreach (var count in _inCage.Values) n += count;
        return n;
    }

    /// <summary>When the shop stopped serving and where the customers in it stand.</summary>
    private string NobodyComesReport()
    {
        var customers = new List<string>();
        foreach (var o in _run.Objects)
        {
            if (!o.IsAlive() || !o.ActiveInHierarchy || !o.CompareTag(CustomerTemplates.Tag) || o.Transform.Parent.IsAlive()) continue;
            var waiting = o.GetComponent<CustomerMovement>() is { isStopped: true };
            customers.Add($"{o.Name} at {Place(o)}{(waiting ? " waiting" : "")}");
        }
        var where = customers.Count == 0 ? "there is nobody in the shop" : "the customers in the shop: " + string.Join(", ", customers);
        return string.Create(CultureInfo.InvariantCulture,
            $"no customer has reached the counter for {NobodyComesSeconds / 60:0} minutes of open shop with {AnimalsInCages()} animal(s) in the cages, at {LabelText(HudArea.Names.TimerText)} on the clock; {where}");
    }

    // ----- what the player sees -----

    private bool PetOnSale()
    {
        var name = LabelText(SalesComputerArea.Names.SalePetName);
        return name.Length > 0 && name != StockSales.ResetNameText;
    }

    private bool Active(string name) => _run.FindObject(name, includeInactive: false) is { ActiveInHierarchy: true };

    private bool Clickable(string name) => OnScreen(name) is { IsClickable: true };

    private Button? OnScreen(string name) => _run.FindObject(name, includeInactive: false)?.GetComponent<Button>();

    /// <summary>A click on the button of that name as it is on the screen now. A button that goes
    /// with its click (a panel closing, a scene changing) has taken it.</summary>
    private Click ClickOn(string name) => new(OnScreen(name), name) { MayVanish = true };

    private bool AdShown() => Active(AdsArea.Names.AdFullScreen) || _run.FindObject(AdsArea.Names.AdCloseButton, includeInactive: false) != null;

    private bool AdCloseShown() => Clickable(AdsArea.Names.AdCloseButton);

    private string LabelText(string name)
    {
        var obj = _run.FindObject(name, includeInactive: true);
        var label = obj?.GetComponent<TextLabel>() ?? obj?.GetComponentInChildren<TextLabel>(includeInactive: true);
        return label?.Text ?? "";
    }

    private int? Balance()
    {
        var text = LabelText(HudArea.Names.ScoreText);
        return text.StartsWith('$') && int.TryParse(text.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private void ReadBalance()
    {
        if (_run != null && Balance() is { } b) FinalBalance = b;
    }

    /// <summary>The animals at the door still to be caged (not in the player's hands).</summary>
    private List<SceneObject> DeliveredAnimals()
    {
        var list = new List<SceneObject>();
        foreach (var o in _run.Objects)
        {
            if (!o.IsAlive() || !o.ActiveInHierarchy || !o.CompareTag(PetKinds.PickupTag) || !o.Name.StartsWith(PetTemplates.Names.DeliveredPrefix, StringComparison.Ordinal)) continue;
            if (o.Transform.Parent.IsAlive() || _leftAtTheDoor.Contains(o)) continue;
            list.Add(o);
        }
        return list;
    }

    private SceneObject Need(string name) =>
        _run.FindObject(name, includeInactive: false) ?? _run.FindObject(name, includeInactive: true)
        ?? throw new StuckException($"there is no \"{name}\" in the shop");

    private static string Place(SceneObject obj)
    {
        var p = obj.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Z:0.0})");
    }
}
