using System.Globalization;
using PetShop.Game.Ads;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Sales;

/// <summary>
/// The sales computer on the counter, where a sale is settled. Looking at it from close by shows
/// its prompt; switching it on hides the play screen's controls. Once the customer's animal stands
/// on the counter the sale panel shows its name and price; the player types the price on the
/// computer's own calculator and presses OK. A wrong amount shows a notice; the right one offers a
/// choice: take the price, or twice the price with a rewarded ad. Either way the money goes onto the
/// balance, the customer walks on, the animal leaves the counter and the panel is reset.
/// The calculator shares every rule of its keys with the desk calculator
/// (<see cref="DecimalCalculatorCore"/>); it shows two decimals, "Enter Price" while off, and its
/// total label shows the shop's balance. A small sale list of five entries rides along.
/// </summary>
public sealed class StockSales : CalculatorFront, IPetDetailsDisplay
{
    /// <summary>Which number the display shows.</summary>
    public enum DisplayMode
    {
        value = 0,
        input = 1,
    }

    /// <summary>One entry of the sale list: a name and a price fixed when it is made, and how many
    /// are left (none until set).</summary>
    public sealed record class Pet(string Name, decimal Price)
    {
        public int Quantity { get; set; }
    }

    public const string ComputerTag = "Stocksale";
    public const string ResetAmountText = "000";
    public const string ResetNameText = "Pet's Name";
    public const string NotEnoughBalanceMessage = "Not enough balance or selected pet is not available.";
    public const string StartMovingMessage = "StartMoving called on the active customer.";
    public const string NoMovementMessage = "CustomerMovement script not found on the active customer.";
    public const string NoActiveCustomerMessage = "No active customer found.";

    public StockSales() : base(StockSalesDisplayFormat.Instance) { }

    public DisplayMode CurrentDisplayMode => _core.InputShown ? DisplayMode.input : DisplayMode.value;

    /// <summary>The money of the sales settled since the shop opened its doors this scene.</summary>
    public decimal TotalBalance => _core.TotalBalance;

    public Button? ComputerON;
    public float raycastDistance = 2f;
    public SceneObject? Stocksalespanel;

    /// <summary>The play screen's own controls, hidden while the computer is in use.</summary>
    public SceneObject? Gameplay;

    public List<Pet> pets = new();
    public Pet? selectedPet;
    public ShopState.Gameplay? gameplay;
    public SceneObject? Debitcard;
    public SceneObject? Customeroncounterpanel;
    public SceneObject? backfromsalepanelbtn;
    public SceneObject? salepnl;
    public PetInstantiationManager? petinstantiation;
    public CustomerManager? customerManager;
    public SceneObject? computerimage;
    public string petType = "";
    public CustomerMovement? customermovement;
    public SceneObject? ErrorPanel;
    public SceneObject? rewardedpanl;
    public PetInstantiationManager? petInstantiationManager;
    public TextLabel? petNameText;
    public TextLabel? petQuantityText;
    public TextLabel? petPriceText;
    public TextLabel? petTotalPriceText;

    protected override void Start()
    {
        base.Start();
        InitializePets();
        if (ComputerON.IsAlive())
        {
            ComputerON!.SceneObject.SetActive(false);
            ComputerON.OnClick.AddListener(ONComputer);
        }
        SetShown(Stocksalespanel, false);
        if (!customerManager.IsAlive()) customerManager = FindObjectOfType<CustomerManager>();
        SetShown(backfromsalepanelbtn, false);
        // The counter and this computer find each other when the scene did not join them.
        if (!petinstantiation.IsAlive()) petinstantiation = PetInstantiationManager.Instance;
        if (petinstantiation.IsAlive() && petinstantiation!.stocksale == null) petinstantiation.stocksale = this;
    }

    /// <summary>The look test: the prompt shows while the camera points at the computer from close by.</summary>
    protected override void Update()
    {
        if (!ComputerON.IsAlive()) return;
        var prompt = ComputerON!.SceneObject;
        if (Stocksalespanel.IsAlive() && Stocksalespanel!.ActiveSelf)
        {
            if (prompt.ActiveSelf) prompt.SetActive(false);
            return;
        }
        var shown = CameraRay.LooksAt(raycastDistance, ComputerTag);
        if (prompt.ActiveSelf != shown) prompt.SetActive(shown);
    }

    // ----- using the computer -----

    public void ONComputer()
    {
        if (ComputerON.IsAlive()) ComputerON!.SceneObject.SetActive(false);
        SetShown(Debitcard, true);
        SetShown(computerimage, true);
        SoundManager.Click();
        SetShown(backfromsalepanelbtn, true);
        SetShown(Gameplay, false);
        UpdateTotalBalance();
        _ = AdsManager.Instance;
        SetShown(salepnl, true);
    }

    /// <summary>Opens the sale panel when an animal stands on the counter; otherwise tells the player
    /// that there is nothing to sell yet.</summary>
    public void stocksalepanel()
    {
        if (petinstantiation.IsAlive() && petinstantiation!.IsPetAtCounter())
        {
            SetShown(Stocksalespanel, true);
            SetShown(Debitcard, false);
            SoundManager.Click();
        }
        else
        {
            Customeroncounter();
        }
        SoundManager.Click();
    }

    public void Customeroncounter() => PanelTransitions.ShowNotice(this, () => Customeroncounterpanel, 1f);

    public void backfromsalespanel()
    {
        SetShown(Gameplay, true);
        SetShown(Stocksalespanel, false);
        SetShown(Debitcard, false);
        SetShown(backfromsalepanelbtn, false);
        SetShown(computerimage, false);
        SetShown(salepnl, false);
        SoundManager.Click();
        _ = AdsManager.Instance;
    }

    /// <summary>Fills the animal details when the counter puts an animal on show: its display name,
    /// one of it, its price and the total for one.</summary>
    public void UpdatePetDetailsUI(string petName, int quantity, decimal price)
    {
        SaleKind = petName;
        var culture = MoneyCulture.Current;
        if (petNameText.IsAlive()) petNameText!.Text = PetKinds.ExtractBaseAnimalName(petName);
        if (petQuantityText.IsAlive()) petQuantityText!.Text = string.Format(culture, "{0}", 1);
        if (petPriceText.IsAlive()) petPriceText!.Text = string.Format(culture, "{0:C2}", price);
        if (petTotalPriceText.IsAlive()) petTotalPriceText!.Text = string.Format(culture, "{0:C2}", 1 * price);
    }

    // ----- calculator keys -----

    /// <summary>Checks the entry against the total price on the sale panel: the right amount offers
    /// the choice of settlement, a wrong one shows the error notice and lets the player type again.
    /// A total that does not read as an amount makes OK do nothing.</summary>
    public override void OnPressedOK()
    {
        if (!TryReadAmount(petTotalPriceText, out var price)) return;
        if (price != Input)
        {
            PanelTransitions.ShowNotice(this, () => ErrorPanel, 1f);
            return;
        }
        SetShown(rewardedpanl, true);
        SoundManager.Click();
    }

    /// <summary>The total label shows the shop's balance: "$" and the whole number.</summary>
    public override void UpdateTotalBalance()
    {
        if (!_totalBalanceText.IsAlive() || !gameplay.IsAlive()) return;
        _totalBalanceText!.Text = "$" + gameplay!.playerScore.ToString(CultureInfo.InvariantCulture);
    }

    // ----- settling the sale -----

    /// <summary>The plain settlement: the amount typed goes onto the balance.</summary>
    public void no()
    {
        SendCustomerAway();
        var amount = Input;
        _core.AddToTotal(amount);
        Credit(amount);
        UpdateTotalBalance();
        if (gameplay.IsAlive()) gameplay!.UpdateScoreUI();
        OnPressedClearEntry();
        OnPressedClearAll();
        ResetPetDetails();
        if (petinstantiation.IsAlive() && petinstantiation!.currentPetAtCounter.IsAlive()) petinstantiation.DestroyPetAtCounter();
        SoundManager.Click();
        if (petinstantiation.IsAlive()) petinstantiation!.availablePetTypes.Clear();
        SetShown(rewardedpanl, false);
        AdsManager.Instance.ShowInterstitial();
    }

    /// <summary>The doubled settlement: twice the number on the display goes onto the balance, with a
    /// rewarded ad asked for at once (the money does not wait for it).</summary>
    public void DoubleTotalPrice()
    {
        AdsManager.Instance.ShowRewardedInterstitial();
        SendCustomerAway();
        if (!TryReadAmount(_displayText, out var shown)) return;
        decimal amount;
        try { amount = DecimalArithmetic.Multiply(shown, 2); }
        catch (OverflowException) { return; }
        _core.AddToTotal(amount);
        if (petinstantiation.IsAlive() && petinstantiation!.currentPetAtCounter.IsAlive()) petinstantiation.DestroyPetAtCounter();
        Credit(amount);
        UpdateTotalBalance();
        if (gameplay.IsAlive()) gameplay!.UpdateScoreUI();
        OnPressedClearEntry();
        OnPressedClearAll();
        ResetPetDetails();
        if (petinstantiation.IsAlive()) petinstantiation!.availablePetTypes.Clear();
        SetShown(rewardedpanl, false);
    }

    private void SendCustomerAway()
    {
        if (!customerManager.IsAlive()) customerManager = FindObjectOfType<CustomerManager>();
        var customer = customerManager.IsAlive() ? customerManager!.activeCustomer : null;
        if (!customer.IsAlive())
        {
            Log.Info(NoActiveCustomerMessage);
            return;
        }
        var movement = customer!.GetComponent<CustomerMovement>();
        if (movement.IsAlive())
        {
            movement!.StartMoving();
            Log.Info(StartMovingMessage);
        }
        else
        {
            Log.Error(NoMovementMessage);
        }
    }

    /// <summary>Adds an amount, cut to whole units toward zero, to the balance. The balance stops at
    /// the ends of its range rather than wrapping round.</summary>
    private void Credit(decimal amount)
    {
        if (!gameplay.IsAlive()) return;
        var units = decimal.Truncate(Math.Clamp(amount, int.MinValue, int.MaxValue));
        var before = gameplay!.playerScore;
        var sum = Math.Clamp(before + (long)units, int.MinValue, int.MaxValue);
        gameplay.playerScore = (int)sum;
        Settled?.Invoke(sum - before);
    }

    /// <summary>Raised once per settled sale with the money it put on the balance;
    /// <see cref="SaleKind"/> says what was sold.</summary>
    public event Action<long>? Settled;

    /// <summary>The cage-copy template name of the animal the sale panel was last given ("1_Puppy
    /// Cat_0"): the one a sale being settled sells. Empty before the first.</summary>
    public string SaleKind { get; private set; } = "";

    private void ResetPetDetails()
    {
        if (petTotalPriceText.IsAlive()) petTotalPriceText!.Text = ResetAmountText;
        if (petQuantityText.IsAlive()) petQuantityText!.Text = ResetAmountText;
        if (petPriceText.IsAlive()) petPriceText!.Text = ResetAmountText;
        if (petNameText.IsAlive()) petNameText!.Text = ResetNameText;
    }

    private static bool TryReadAmount(TextLabel? label, out decimal amount)
    {
        amount = 0;
        return label.IsAlive() && decimal.TryParse(label!.Text, NumberStyles.Currency, MoneyCulture.Current, out amount);
    }

    // ----- the sale list -----

    public void InitializePets()
    {
        pets = [new("Dog", 13m), new("Rabbit", 20m), new("Duck", 11m), new("Cat", 16m), new(PetKinds.BullDog, 16m)];
        foreach (var pet in pets) pet.Quantity = RandomNumbers.Range(1, 10);
    }

    public void OnPetClicked(int index)
    {
        if (index < 0 || index >= pets.Count) return;
        selectedPet = pets[index];
        ShowSelectedPet();
    }

    public void OnPressedPurchase()
    {
        var pet = selectedPet;
        if (pet != null && TotalBalance >= pet.Price && pet.Quantity > 0)
        {
            _core.AddToTotal(-pet.Price);
            pet.Quantity--;
            UpdateTotalBalance();
            ShowSelectedPet();
            return;
        }
        Log.Info(NotEnoughBalanceMessage);
    }

    private void ShowSelectedPet()
    {
        if (selectedPet is not { } pet) return;
        SetDisplayText(string.Format(MoneyCulture.Current, "Name: {0}\nPrice: {1:C2}\nQuantity: {2}", pet.Name, pet.Price, pet.Quantity));
    }

    // ----- the face the calculator draws on -----

    private protected override void ClearedAll() => SoundManager.Click();

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj!.SetActive(shown);
    }
}
