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
/// When the cages run low and there is time enough left in the day it orders again, meets the
/// truck and cages the new animals, so the shop stays busy all day. At the end of the day it lingers
/// on the time-up panel's ledger, then goes on to the next; with <see cref="QuitAfterEachDay"/> it
/// quits the game there and starts it again on the same data folder, and checks that the shop came
/// back as it left it. After the last day it reports what it did. In the window
/// (<see cref="Walks"/>) it walks and turns at the player's own speeds, holding the walk key and
/// moving the mouse; without one it steps straight to each place, to play a day in a second. A
/// full-screen ad in the way is waited out and closed. When something it expects does not come, it
/// stops and says where.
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

    /// <summary>With this many animals or fewer left in the cages, between two customers, it orders again...</summary>
    public const int ReorderAt = 3;

    /// <summary>...if at least this much of the day is left: time to meet the truck, cage the animals
    /// and still sell them before customers stop coming a minute before the end.</summary>
    public const double ReorderSecondsLeft = 180;

    /// <summary>How long it lingers on the time-up panel's ledger in the window (real seconds), and
    /// without one (frames of the fixed step).</summary>
    public const double LingerSeconds = 5;
    public const int LingerFrames = 150;

    /// <summary>How far from a door leaf the player stands to open it, in the order tried.</summary>
    private static readonly float[] DoorDistances = [1.2f, 0.8f, 1.7f];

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

    /// <summary>Walk and turn as a player does (the window), rather than step straight to each place.</summary>
    public bool Walks { get; init; }

    /// <summary>Quit the game at the end of each day but the last and start it again on the same data folder.</summary>
    public bool QuitAfterEachDay { get; init; }

    /// <summary>Walks that could not get there (something in the way too long) and stepped there instead.</summary>
    public int Hops { get; private set; }

    /// <summary>Shop saves that reached the disk (as the host counts them), and the times the game was
    /// started again on the saved shop.</summary>
    public int ShopSaves { get; private set; }
    public int Continues { get; private set; }

    /// <summary>True when the player has quit the game and wants it started again (<see cref="QuitAfterEachDay"/>).</summary>
    public bool WantsToQuit { get; private set; }

    private ShopSnapshot? _beforeQuit;

    public bool Finished { get; private set; }

    public int ExitCode => _stuck == null && _ending == null && _lost == null ? 0 : 1;

    private string? _lost;

    public string Report
    {
        get
        {
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"Autoplay: {DaysPlayed} of {_days} day(s); orders {Orders}, animals caged {AnimalsCaged}, customers served {CustomersServed} ({DoubledSales} doubled), money earned ${MoneyEarned}, shop saves {ShopSaves}, continues {Continues}, final balance {(FinalBalance is { } b ? "$" + b.ToString(CultureInfo.InvariantCulture) : "unknown")}.");
            if (_daySummaries.Count > 0) summary = string.Join(Environment.NewLine, _daySummaries) + Environment.NewLine + summary;
            if (_stuck != null) return summary + Environment.NewLine + $"Autoplay stuck on day {_day} at {_where}: {_stuck}.";
            if (_lost != null) return summary + Environment.NewLine + $"Autoplay lost part of the shop on day {_day} when the game was quit and started again: {_lost}.";
            if (_ending != null) return summary + Environment.NewLine + $"Autoplay stopped on day {_day} at {_where}: {_ending}.";
            return summary;
        }
    }

    public void BeforeFrame(EngineRun run)
    {
        if (Finished || WantsToQuit) return;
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
        if (!Finished && _stuck == null && _lost == null) _ending = run.QuitRequested ? "the game quit" : "the run ended before the last day was over";
    }

    /// <summary>The host counts the shop saves that reached the disk in a run that ended.</summary>
    public void CountShopSaves(int writes) => ShopSaves += writes;

    /// <summary>The host has started the game again after <see cref="WantsToQuit"/>: play on in the new run.</summary>
    public void StartedAgain()
    {
        WantsToQuit = false;
        Continues++;
        _step = null;
        _adStep = null;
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
            _triedReorderAt = double.MaxValue;
            // The day's work, broken off wherever it is when the clock runs out.
            yield return new DayOfWork(this, TheDaysWork());
            if (_stuck != null) yield break;
            _where = "the end of the day";
            yield return new WaitFor(() => Active(HudArea.Names.TimeUpPanel), 5, "the time-up panel");
            // Long enough to read the day's summary and its ledger in the window.
            yield return Walks ? new WaitSeconds(LingerSeconds) : new WaitFrames(LingerFrames);
            DaysPlayed++;
            _daySummaries.Add(LabelText(HudArea.Names.TimeUpSummary).Replace('\n', ' '));
            if (_day < _days)
            {
                if (QuitAfterEachDay) foreach (var s in QuitAndComeBack()) yield return s;
                if (_lost != null)
                {
                    Finished = true;
                    yield break;
                }
                _where = "the end of the day";
                yield return ClickOn(HudArea.Names.ContinueButton);
                yield return new WaitFor(() => !Active(HudArea.Names.TimeUpPanel), 5, "the next day");
            }
        }
    }

    private Key Bound(InputAction action) => BoundKey.Of(_run, action);

    private IEnumerable<InputStep> TheDaysWork()
    {
        foreach (var s in Restock()) yield return s;
        foreach (var s in OpenTheShop()) yield return s;
        foreach (var s in ServeUntilTheDayEnds()) yield return s;
    }

    /// <summary>Plays the steps of a day's work until they are done or the day is over (the time-up
    /// panel shows), whatever it was doing then: the keys it held are let go.</summary>
    private sealed class DayOfWork(AutoPlayer player, IEnumerable<InputStep> work) : InputStep
    {
        private readonly IEnumerator<InputStep> _work = work.GetEnumerator();
        private InputStep? _step;

        public override bool Frame(EngineRun run, InputState input)
        {
            while (true)
            {
                if (player.Active(HudArea.Names.TimeUpPanel))
                {
                    input.ReleaseAll();
                    input.MouseDelta = System.Numerics.Vector2.Zero;
                    return false;
                }
                if (_step != null)
                {
                    var more = _step.Frame(run, input);
                    if (_step.Failure is { } failure)
                    {
                        // The day ending in the middle of a step is no failure of the step.
                        if (player.Active(HudArea.Names.TimeUpPanel)) continue;
                        player.Stuck(Say(failure));
                        return false;
                    }
                    if (more) return true;
                    _step = null;
                }
                try
                {
                    if (!_work.MoveNext()) return false;
                }
                catch (StuckException e)
                {
                    if (player.Active(HudArea.Names.TimeUpPanel)) continue;
                    player.Stuck(e.Message);
                    return false;
                }
                _step = _work.Current;
            }
        }
    }

    /// <summary>Orders what the cages have room for, meets the truck and cages the animals (the
    /// doors opened first, so the way out to the truck is clear).</summary>
    private IEnumerable<InputStep> Restock()
    {
        foreach (var s in OrderStock()) yield return s;
        foreach (var s in OpenTheDoors()) yield return s;
        foreach (var s in WalkOutToTheTruck()) yield return s;
        foreach (var s in CageTheAnimals()) yield return s;
    }

    /// <summary>Between two customers, with the cages nearly empty and time enough left: order again.</summary>
    private bool CagesRunLow() =>
        AnimalsInCages() <= ReorderAt && SecondsLeft() >= ReorderSecondsLeft && SecondsLeft() <= _triedReorderAt - 60
        && !Active(TruckArea.Names.Arrows1) && !Active(HudArea.Names.TimeUpPanel);

    // The clock when an order again came to nothing (not enough money): not tried again for a minute.
    private double _triedReorderAt = double.MaxValue;

    /// <summary>Seconds left on the day's clock as it reads ("12:34"); 0 when it cannot be read.</summary>
    private double SecondsLeft()
    {
        var text = LabelText(HudArea.Names.TimerText);
        var colon = text.IndexOf(':');
        if (colon < 0 || !int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var m)
            || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var sec)) return 0;
        return m * 60.0 + sec;
    }

    // ----- quitting and coming back -----

    /// <summary>What the player can see of the shop that must come back after a quit.</summary>
    private sealed record ShopSnapshot(string Balance, string Summary, string Cages, string Prices);

    private ShopSnapshot Snapshot()
    {
        var cages = new List<string>();
        var prices = new List<string>();
        foreach (var (kind, _, saleName) in Kinds)
        {
            var caged = 0;
            if (_run.FindObject(CagesArea.Names.CageDoor(kind), includeInactive: true) is { } door)
            {
                foreach (var place in new[] { CagesArea.Names.PetPosition1, CagesArea.Names.PetPosition2 })
                {
                    var spot = door.Transform.Find(place);
                    if (spot == null) continue;
                    for (var i = 0; i < spot.ChildCount; i++)
                        if (spot.GetChild(i).SceneObject is { ActiveSelf: true }) caged++;
                }
            }
            if (caged > 0) cages.Add($"{caged} {saleName}");
            prices.Add($"{saleName} ${LabelText(PricePanelsArea.Names.PriceText(kind))}");
        }
        return new ShopSnapshot(LabelText(HudArea.Names.ScoreText), LabelText(HudArea.Names.TimeUpSummary).Replace('\n', ' '),
            cages.Count == 0 ? "nothing" : string.Join(", ", cages), string.Join(", ", prices));
    }

    /// <summary>Quits the game at the time-up panel, as the window's close button does, starts it
    /// again on the same data folder, plays on to the shop and checks that it came back as it was.</summary>
    private IEnumerable<InputStep> QuitAndComeBack()
    {
        _where = "the end of the day, quitting";
        _beforeQuit = Snapshot();
        WantsToQuit = true;
        yield return new WaitFrames(1);

        _where = "the menu, after starting the game again";
        if (_run.ActiveScene.Name != GamePlayScene.Name)
        {
            yield return ClickOn(MenuUi.Names.PlayButton);
            yield return new WaitFor(() => _run.ActiveScene.Name == GamePlayScene.Name && _run.FindObject(HudArea.Names.Hud, includeInactive: true) != null, 30, "the shop to open its doors");
        }
        _where = "the shop, after starting the game again";
        yield return new WaitFor(() => Active(HudArea.Names.TimeUpPanel), 3, "the day's time-up panel, as the shop was left", mayGiveUp: true);
        yield return new WaitFrames(2);
        var after = Snapshot();
        var lost = new List<string>();
        if (!Active(HudArea.Names.TimeUpPanel)) lost.Add($"the day was over and the shop came back with {LabelText(HudArea.Names.TimerText)} on the clock");
        if (after.Summary != _beforeQuit.Summary) lost.Add($"the day closed as \"{_beforeQuit.Summary}\" and came back as \"{after.Summary}\"");
        if (after.Balance != _beforeQuit.Balance) lost.Add($"the balance was {_beforeQuit.Balance} and is {after.Balance}");
        if (after.Cages != _beforeQuit.Cages) lost.Add($"the cages held {_beforeQuit.Cages} and hold {after.Cages}");
        if (after.Prices != _beforeQuit.Prices) lost.Add($"the prices were {_beforeQuit.Prices} and are {after.Prices}");
        if (lost.Count > 0) _lost = string.Join("; ", lost);
    }

    private IEnumerable<InputStep> OrderStock()
    {
        _where = "the ordering computer";
        foreach (var s in LeaveTheSalesComputer()) yield return s;
        foreach (var s in GoTo(Need(StockCornerArea.Names.OrderComputer), 1.2f)) yield return s;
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
        if (Walks)
        {
            // Out through the entrance and onto the trigger itself.
            foreach (var s in WalkTo(trigger.Transform.Position, null, () => !Active(TruckArea.Names.Arrows1))) yield return s;
            if (_walkFailed)
            {
                yield return new Goto(trigger, 2.5f);
                yield return new WaitFrames(1);
            }
        }
        else
        {
            yield return new Goto(trigger, 2.5f);
            yield return new WaitFrames(1);
        }
        yield return new HoldKey(Bound(InputAction.WalkForward), 4, () => !Active(TruckArea.Names.Arrows1));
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
                foreach (var s in GoTo(animal, 0.9f, towards: Sight.CentreOf(animal) + side)) yield return s;
                yield return new WaitFor(() => Clickable(PromptsArea.Names.PickupButton), 0.25, "the pick-up prompt", mayGiveUp: true);
                if (Clickable(PromptsArea.Names.PickupButton)) break;
            }
            yield return new WaitFor(() => Clickable(PromptsArea.Names.PickupButton), 0.1, "the pick-up prompt");
            yield return new Tap(Bound(InputAction.Interact));
            yield return new WaitFor(() => Clickable(PromptsArea.Names.DropButton), 2, "the animal in the player's hands");

            _where = $"the {kind} cage";
            foreach (var s in GoTo(Need(CagesArea.Names.CageDoor(kind)), 1.6f)) yield return s;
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
        if (Walks) foreach (var s in GoTo(sign!.SceneObject, 1.6f, towards: Sight.CentreOf(sign.SceneObject) - Vector3.UnitZ)) yield return s;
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
            var inside = new Vector3(centre.X, 0, 0);
            // Something between the player and the leaf (an animal left on the floor, a customer) takes
            // the look: step closer, then further back, and at last stand square in front of it.
            foreach (var distance in DoorDistances)
            {
                foreach (var s in GoTo(obj, distance, towards: inside)) yield return s;
                yield return new WaitFor(() => Clickable(prompt), 0.5, "the door's prompt", mayGiveUp: true);
                if (Clickable(prompt)) break;
            }
            if (!Clickable(prompt)) yield return new Goto(obj, DoorDistances[0], inside);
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
            if (!PetOnSale() && CagesRunLow())
            {
                _where = "the cages, running low";
                var ordersBefore = Orders;
                foreach (var s in LeaveTheSalesComputer()) yield return s;
                foreach (var s in Restock()) yield return s;
                if (Orders == ordersBefore) _triedReorderAt = SecondsLeft();
            }
            _where = "the counter, waiting for a customer";
            if (!PetOnSale() && !Active(HudArea.Names.TimeUpPanel)) foreach (var s in WatchTheDoor()) yield return s;
            yield return new WaitFor(() => Active(HudArea.Names.TimeUpPanel) || PetOnSale() || NobodyComes() || CagesRunLow(), Gameplay.DayLength + 30, "the end of the day");
            if (NobodyComes() && !PetOnSale() && !Active(HudArea.Names.TimeUpPanel)) throw new StuckException(NobodyComesReport());
            if (Active(HudArea.Names.TimeUpPanel)) yield break;
            if (!PetOnSale()) continue;

            _where = "the sales computer";
            if (!Active(SalesComputerArea.Names.SalePanel))
            {
                if (!Active(SalesComputerArea.Names.ComputerScreen))
                {
                    foreach (var s in GoTo(Need(SalesComputerArea.Names.SalesComputer), 1.2f)) yield return s;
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
        foreach (var s in GoTo(Need(SalesComputerArea.Names.SalesComputer), 1.2f)) yield return s;
        if (_run.FindObject(BuildingArea.Names.DoorFrame1, includeInactive: false) is { } door)
            yield return Walks ? new Turn(Sight.CentreOf(door)) : new Look(door);
        yield return new WaitFrames(1);
    }

    private IEnumerable<InputStep> LeaveTheSalesComputer()
    {
        if (!Active(SalesComputerArea.Names.ComputerScreen)) yield break;
        yield return ClickOn(SalesComputerArea.Names.BackButton);
        yield return new WaitFor(() => Active(HudArea.Names.Hud), 2, "the play screen");
    }

    // ----- the player's feet -----

    /// <summary>Goes to stand <paramref name="distance"/> from a thing (in front of it, or on the side
    /// towards a point) facing it: in the window by walking there, else in one step.</summary>
    private IEnumerable<InputStep> GoTo(SceneObject target, float distance, Vector3? towards = null)
    {
        if (!Walks)
        {
            yield return new Goto(target, distance, towards);
            yield break;
        }
        var centre = Sight.CentreOf(target);
        var d = towards is { } point ? point - centre : target.Transform.Forward;
        d.Y = 0;
        d = d.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(d);
        var stand = new Vector3(centre.X + d.X * distance, 0, centre.Z + d.Z * distance);
        foreach (var s in WalkTo(stand, centre, null)) yield return s;
        // Where the walk could not get, a step puts the player there, as the headless player does.
        if (_walkFailed) yield return new Goto(target, distance, towards);
    }

    private bool _walkFailed;

    /// <summary>Walks to a place on the floor and looks at <paramref name="lookAt"/>; when something
    /// stands in the way it waits a moment and tries again, then gives up (<see cref="_walkFailed"/>).</summary>
    private IEnumerable<InputStep> WalkTo(Vector3 place, Vector3? lookAt, Func<bool>? until)
    {
        _walkFailed = false;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var player = Sight.Player(_run) ?? throw new StuckException("there is no player in the scene");
            var feet = player.Transform.Position;
            var map = Walkways.Of(_run, player.Transform, MovesAbout);
            var way = map.Way(feet, place with { Y = feet.Y });
            if (way == null) break;
            var walk = new WalkTo(way, lookAt, until);
            yield return walk;
            if (!walk.GotStuck) yield break;
            yield return new WaitSeconds(0.8);
        }
        if (until != null && until()) yield break;
        Hops++;
        _walkFailed = true;
    }

    /// <summary>What the walker leaves out of its map: people and animals move on by themselves.</summary>
    private static bool MovesAbout(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.CompareTag(CustomerTemplates.Tag) || o.CompareTag(PetKinds.PickupTag) || o.GetComponent<Chractermovement>() != null) return true;
        }
        return false;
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
            // The tag first: it rules out nearly every object of a busy shop at once.
            if (!o.IsAlive() || !o.CompareTag(PetKinds.PickupTag) || !o.ActiveInHierarchy || !o.Name.StartsWith(PetTemplates.Names.DeliveredPrefix, StringComparison.Ordinal)) continue;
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
