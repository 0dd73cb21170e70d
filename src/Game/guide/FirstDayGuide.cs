using System.Collections;
using PetShop.Game.Options;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;

namespace PetShop.Game.Guide;

/// <summary>
/// The first-day guide: a checklist on the play screen of the six things a first day takes (order
/// stock, collect the delivery, cage the animals, set their prices, open the doors and the sign,
/// serve a customer), each ticked off when the game's own components say it happened, with a beacon
/// and a floor trail (<see cref="GuidePointer"/>) to the place of the first step not yet done. The
/// first sale finishes it: it says so, goes, and never comes back to this shop (the shop's keeper
/// keeps the steps done and the end with the shop). The player can hide it at any time
/// (the settings' "showGuide", <see cref="PlayerSettingsStore.ShowGuide"/>), and bring it back there;
/// either shows at once.
/// </summary>
public sealed class FirstDayGuide : Component
{
    public const int StepCount = 6;

    /// <summary>How long the finished checklist stays up, in game seconds.</summary>
    public const float FinaleSeconds = 5f;

    public const string Title = "Your first day";
    public const string FinishedTitle = "All done: the shop is yours!";

    /// <summary>What each step asks of the player, in order.</summary>
    public static readonly string[] StepTexts =
    [
        "Order stock at the computer\nin the back corner",
        "Collect the delivery:\nwalk out to the van",
        "Carry the animals into their cages",
        "Set their prices\n(the Prices button, top right)",
        "Open both doors and turn\nthe sign to OPEN",
        "Serve a customer at\nthe sales computer",
    ];

    // ----- on screen -----
    public SceneObject? panel;
    public TextLabel? title;
    public Image[] rows = [];
    public SceneObject[] ticks = [];
    public TextLabel[] texts = [];
    public GuidePointer? pointer;

    // ----- what it listens to -----
    public StockPurchasing? stock;
    public Delivertrucktriiger? delivery;
    public PetCageInteraction? cages;
    public PetPriceManager? prices;
    public DoorController? entrance;
    public DoorController? exit;
    public OpenClosebtn? sign;
    public StockSales? sales;

    // ----- the places it points at -----
    public Transform? orderComputer;
    public Transform? deliveryPoint;
    public Transform? salesComputer;

    private static readonly WaitForSeconds Finale = new(FinaleSeconds);
    private readonly bool[] _done = new bool[StepCount];
    private readonly List<SceneObject> _delivered = new();
    private bool _shown;
    private bool _listening;
    private bool _finished;

    /// <summary>True once a first customer has been served: the guide does not show again.</summary>
    public bool Finished => _finished;

    /// <summary>The steps done, one bit each (bit 0 for the first step).</summary>
    public int StepsDone
    {
        get
        {
            var bits = 0;
            for (var i = 0; i < StepCount; i++)
                if (_done[i]) bits |= 1 << i;
            return bits;
        }
    }

    /// <summary>Takes up the steps a saved shop had done, and whether its guide was over.</summary>
    public void Restore(int stepsDone, bool finished)
    {
        for (var i = 0; i < StepCount; i++) _done[i] = (stepsDone & (1 << i)) != 0;
        _finished = finished;
        ShowSteps();
        if (finished) Close();
    }

    /// <summary>Whether step <paramref name="step"/> (1 to 6) is ticked off.</summary>
    public bool IsDone(int step) => step >= 1 && step <= StepCount && _done[step - 1];

    /// <summary>The first step not yet done (1 to 6), or 0 when all are.</summary>
    public int CurrentStep
    {
        get
        {
            for (var i = 0; i < StepCount; i++)
                if (!_done[i]) return i + 1;
            return 0;
        }
    }

    /// <summary>True while the checklist is on the play screen.</summary>
    public bool Shown => _shown;

    protected override void Start()
    {
        Listen(true);
        _settings = PlayerSettingsStore.Of(EngineRun.Current);
        _settings.GuideChanged += OnGuideSwitched;
        _shown = _settings.ShowGuide && !_finished;
        if (title.IsAlive()) title!.Text = Title;
        ShowSteps();
        if (panel.IsAlive()) panel!.SetActive(_shown);
        if (!_shown && pointer.IsAlive()) pointer!.Hide();
    }

    protected override void OnDestroyed()
    {
        Listen(false);
        if (_settings != null) _settings.GuideChanged -= OnGuideSwitched;
    }

    private PlayerSettingsStore? _settings;

    /// <summary>The settings' switch turned: the checklist goes at once, or comes back while the
    /// shop's first day is not done.</summary>
    private void OnGuideSwitched()
    {
        if (_settings == null) return;
        if (!_settings.ShowGuide)
        {
            if (_shown) Close();
            return;
        }
        if (_shown || _finished) return;
        _shown = true;
        ShowSteps();
        if (panel.IsAlive()) panel!.SetActive(true);
    }

    /// <summary>The guide's "Hide" button: the checklist and its pointer go, and stay hidden on later
    /// visits until the player shows them again in the settings.</summary>
    public void HideGuide()
    {
        var settings = _settings ?? PlayerSettingsStore.Of(EngineRun.Current);
        settings.ShowGuide = false;
        settings.SaveFrom(EngineRun.Current);
        Close();
        SoundManager.Click();
    }

    protected override void Update()
    {
        if (!_shown || !pointer.IsAlive()) return;
        if (Place(CurrentStep) is { } place) pointer!.Point(place);
        else pointer!.Hide();
    }

    // ----- the steps, from the components' events -----

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            if (stock != null) stock.OrderPaid += OnOrderPaid;
            if (delivery != null) delivery.DeliveryCollected += OnDeliveryCollected;
            if (cages != null) cages.CagePetInfoSent += OnCaged;
            if (prices != null) prices.PriceSaved += OnPriceSaved;
            if (entrance != null) entrance.Toggled += OnDoorToggled;
            if (exit != null) exit.Toggled += OnDoorToggled;
            if (sign != null) sign.OpenChanged += OnSignChanged;
            if (sales != null) sales.Settled += OnSettled;
        }
        else
        {
            if (stock != null) stock.OrderPaid -= OnOrderPaid;
            if (delivery != null) delivery.DeliveryCollected -= OnDeliveryCollected;
            if (cages != null) cages.CagePetInfoSent -= OnCaged;
            if (prices != null) prices.PriceSaved -= OnPriceSaved;
            if (entrance != null) entrance.Toggled -= OnDoorToggled;
            if (exit != null) exit.Toggled -= OnDoorToggled;
            if (sign != null) sign.OpenChanged -= OnSignChanged;
            if (sales != null) sales.Settled -= OnSettled;
        }
    }

    private void OnOrderPaid(StockOrder order)
    {
        if (order.Animals.Count == 0) return;
        _delivered.AddRange(order.Animals);
        Tick(1);
    }

    private void OnDeliveryCollected() => Tick(2);

    private void OnCaged(Dictionary<string, int> counts) => Tick(3);

    private void OnPriceSaved(string kind) => Tick(4);

    private void OnDoorToggled(DoorController door) => CheckShopFront();

    private void OnSignChanged(bool open) => CheckShopFront();

    private void OnSettled(long money) => Tick(6);

    /// <summary>The fifth step is done once the sign is open with both pairs of doors open.</summary>
    private void CheckShopFront()
    {
        if (sign.IsAlive() && sign!.isShopOpen && IsOpen(entrance) && IsOpen(exit)) Tick(5);
    }

    private static bool IsOpen(DoorController? door) => !door.IsAlive() || door!.isDoorOpen;

    private void Tick(int step)
    {
        if (_done[step - 1]) return;
        _done[step - 1] = true;
        ShowSteps();
        if (step != StepCount || _finished) return;
        // The first customer served: the first day has done its job.
        _finished = true;
        if (_shown) StartRoutine(FinishRoutine());
    }

    private IEnumerator FinishRoutine()
    {
        for (var i = 0; i < StepCount; i++) _done[i] = true;
        ShowSteps();
        if (title.IsAlive()) title!.Text = FinishedTitle;
        if (pointer.IsAlive()) pointer!.Hide();
        yield return Finale;
        Close();
    }

    private void Close()
    {
        _shown = false;
        if (panel.IsAlive()) panel!.SetActive(false);
        if (pointer.IsAlive()) pointer!.Hide();
    }

    /// <summary>Ticks what is done, and lights up the row of the step to do next.</summary>
    private void ShowSteps()
    {
        var current = CurrentStep;
        for (var i = 0; i < StepCount; i++)
        {
            if (i < ticks.Length && ticks[i].IsAlive()) ticks[i].SetActive(_done[i]);
            if (i < rows.Length && rows[i].IsAlive()) rows[i].Color = i + 1 == current ? Content.Palette.AccentYellow : Content.Palette.ButtonSand;
            if (i < texts.Length && texts[i].IsAlive()) texts[i].Color = _done[i] ? Content.Palette.TextSoft : Content.Palette.TextDark;
        }
    }

    // ----- where each step happens -----

    /// <summary>Where the beacon's tip goes for a step; null when the step has no place in the shop
    /// (the prices are set on a panel) or nothing is left to point at.</summary>
    private Vector3? Place(int step) => step switch
    {
        1 => Above(orderComputer, 1.05f),
        2 => Closed(entrance) ? InFront(entrance) : Above(deliveryPoint, 1.3f),
        3 => CagingPlace(),
        5 => Closed(entrance) ? InFront(entrance) : Closed(exit) ? InFront(exit) : SignPlace(),
        6 => Above(salesComputer, 0.95f),
        _ => null,
    };

    private static bool Closed(DoorController? door) => door.IsAlive() && !door!.isDoorOpen;

    /// <summary>Over a pair of doors, just inside: above the door head, clear of the sign hanging
    /// inside the entrance and of the player's view of the leaves.</summary>
    private static Vector3? InFront(DoorController? door) =>
        door.IsAlive() ? door!.Transform.Position + new Vector3(0, 2.45f, -0.45f) : null;

    private Vector3? SignPlace() =>
        sign.IsAlive() && !sign!.isShopOpen ? sign.Transform.Position + new Vector3(0, 0.42f, 0) : null;

    private static Vector3? Above(Transform? place, float height) =>
        place.IsAlive() ? place!.Position + new Vector3(0, height, 0) : null;

    /// <summary>The cage of the animal carried; else the next delivered animal still at the door.</summary>
    private Vector3? CagingPlace()
    {
        if (cages.IsAlive() && cages!.currentPet.IsAlive())
        {
            var layer = cages.currentPet!.Layer;
            foreach (var door in cages.cages)
            {
                var cage = door.IsAlive() ? door.GetComponent<Cage>() : null;
                if (cage.IsAlive() && Layers.NameToLayer(cage!.allowedPetType ?? "") == layer) return Above(door.Transform, 0.75f);
            }
            return null;
        }
        foreach (var animal in _delivered)
        {
            if (!animal.IsAlive() || !animal.ActiveSelf || animal.Transform.Parent.IsAlive()) continue;
            return Above(animal.Transform, 0.7f);
        }
        return null;
    }
}
