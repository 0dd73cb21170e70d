using System.Collections;
using System.Globalization;
using PetShop.Game.Ads;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;

namespace PetShop.Game.Stock;

/// <summary>
/// The ordering computer on the desk in the back corner. Looking at it from close by shows its
/// prompt; its panel takes up to four units of each of the five products, lists the order in rows,
/// and on confirmation pays, sets the animals down in rows at the shop door (held still for five
/// seconds, then let go), sends for the delivery truck and shows the way out to it. Until the
/// player has walked out to the truck, a second order is refused.
/// </summary>
public sealed class StockPurchasing : Component
{
    /// <summary>The tag of the ordering computer's monitor, which the look ray looks for.</summary>
    public const string ComputerTag = "StockPurchase";

    public const int MaxUnits = 4;
    public const float PetSpacing = 1.2f;
    public const float RowSpacing = 2f;
    public const float KinematicSeconds = 5f;

    public Button? ComputerON;
    public float raycastDistance = 2f;
    public SceneObject? StockPurchasingPanel;
    public SceneObject? salepnl;
    public SceneObject? maximumquantiypnl;
    public SceneObject? deliverdpnl;
    public TextLabel? totalPriceText;
    public string[] products = ["Cats", "Dogs", "Hens", PetKinds.BullDog, "Ducks"];
    public float[] prices = [1.5f, 2.0f, 1.2f, 3.0f, 1.0f];
    public Dictionary<string, Template> shopDoorPets = new();
    public Transform? shopDoorPosition;
    public OrderedDictionary<string, (int quantity, float price)> selectedProducts = new();
    public Template? catPrefab;
    public Template? dogPrefab;
    public Template? henPrefab;
    public Template? pandaPrefab;
    public Template? duckPrefab;
    public TextLabel[] serialNumberTextBoxes = [];
    public TextLabel[] productNameTextBoxes = [];
    public TextLabel[] quantityTextBoxes = [];
    public TextLabel[] priceTextBoxes = [];
    public TextLabel[] totalPriceTextBoxes = [];
    public Button[] minusButtons = [];
    public Gameplay? gameplay;
    public TextLabel? scoreText;
    public int currentProductIndex;
    public float totalCost;
    public SceneObject? Arrows1;
    public SceneObject? Arrows2;
    public SceneObject? dOG;
    public SceneObject? CAT;
    public AudioSource? ordersound;
    public SceneObject? timer;
    public bool hasInstantiatedPets;
    public SceneObject? notificationPanel;

    /// <summary>The sales computer; its screen panel <c>salepnl</c> is hidden when this panel closes.</summary>
    public StockSales? stocksale;

    public Dictionary<string, float> petRowOffsets = new();

    /// <summary>Every animal set down by an order and not yet caged (carried ones included); the
    /// shop's save reads it.</summary>
    public readonly List<SceneObject> deliveredPets = new();

    private static readonly WaitForSeconds DeliveryHold = new(KinematicSeconds);

    /// <summary>Raised once per paid order, once its animals stand at the door: what it cost and
    /// which animals it set down (an empty order costs 0 and sets none down).</summary>
    public event Action<StockOrder>? OrderPaid;

    protected override void Start()
    {
        if (ComputerON.IsAlive())
        {
            ComputerON.SceneObject.SetActive(false);
            ComputerON.OnClick.AddListener(ONComputer);
        }
        if (StockPurchasingPanel.IsAlive()) StockPurchasingPanel.SetActive(false);
        shopDoorPets.Clear();
        AddDoorPet("Cats", catPrefab);
        AddDoorPet("Dogs", dogPrefab);
        AddDoorPet("Hens", henPrefab);
        AddDoorPet(PetKinds.BullDog, pandaPrefab);
        AddDoorPet("Ducks", duckPrefab);
        for (var r = 0; r < minusButtons.Length; r++)
        {
            var button = minusButtons[r];
            if (!button.IsAlive()) continue;
            button.Interactable = false;
            var row = r;
            button.OnClick.AddListener(() => AdjustQuantity(row));
        }
        SetShown(Arrows1, false);
        SetShown(Arrows2, false);
    }

    private void AddDoorPet(string product, Template? template)
    {
        if (template != null) shopDoorPets[product] = template;
    }

    /// <summary>The look test: the prompt shows while the camera points at the computer from close by.</summary>
    protected override void Update()
    {
        if (!ComputerON.IsAlive()) return;
        var prompt = ComputerON.SceneObject;
        if (StockPurchasingPanel.IsAlive() && StockPurchasingPanel.ActiveSelf)
        {
            prompt.SetActive(false);
            return;
        }
        prompt.SetActive(CameraRay.LooksAt(raycastDistance, ComputerTag));
    }

    public void ONComputer()
    {
        if (ComputerON.IsAlive()) ComputerON.SceneObject.SetActive(false);
        SetShown(StockPurchasingPanel, true);
        SetShown(salepnl, false);
        SetShown(timer, false);
        SoundManager.Click();
        if (scoreText.IsAlive() && gameplay.IsAlive())
            scoreText.Text = "$" + gameplay.playerScore.ToString(CultureInfo.InvariantCulture);
        foreach (var button in minusButtons)
            if (button.IsAlive()) button.Interactable = false;
        var ads = AdsManager.Instance;
        ads.HideAdmobBannerTop();
        ads.ShowAdaptiveBannerTop();
    }

    /// <summary>One more unit of the product at <paramref name="index"/>, up to four.</summary>
    public void SelectProduct(int index)
    {
        if (index < 0 || index >= products.Length || index >= prices.Length) return;
        var product = products[index];
        var price = prices[index];
        if (!selectedProducts.TryGetValue(product, out var entry))
            selectedProducts.Add(product, (1, price));
        else if (entry.quantity < MaxUnits)
            selectedProducts[product] = (entry.quantity + 1, price);
        else
        {
            maximumqunantity();
            Log.Info("Cannot add more than 4 units of " + product + ".");
        }
        SoundManager.Click();
        UpdateOrderList();
    }

    public void maximumqunantity() => PanelTransitions.ShowNotice(this, () => maximumquantiypnl, 1f);

    public void delivermessage() => PanelTransitions.ShowNotice(this, () => deliverdpnl, 2f);

    /// <summary>Rewrites the rows from the order, in the order products were first added.</summary>
    public void UpdateOrderList()
    {
        var rows = serialNumberTextBoxes.Length;
        for (var r = 0; r < rows; r++)
        {
            SetRowText(serialNumberTextBoxes, r, "");
            SetRowText(productNameTextBoxes, r, "");
            SetRowText(quantityTextBoxes, r, "");
            SetRowText(priceTextBoxes, r, "");
            SetRowText(totalPriceTextBoxes, r, "");
            SetMinus(r, false);
        }
        currentProductIndex = 0;
        totalCost = 0f;
        var culture = MoneyCulture.Current;
        foreach (var (product, (quantity, price)) in selectedProducts)
        {
            if (currentProductIndex >= rows) continue;
            var r = currentProductIndex;
            var rowTotal = quantity * price;
            SetRowText(serialNumberTextBoxes, r, (r + 1).ToString(culture));
            SetRowText(productNameTextBoxes, r, product);
            SetRowText(quantityTextBoxes, r, quantity.ToString(culture));
            SetRowText(priceTextBoxes, r, price.ToString("F2", culture));
            SetRowText(totalPriceTextBoxes, r, rowTotal.ToString("F2", culture));
            totalCost += rowTotal;
            SetMinus(r, quantity > 1);
            currentProductIndex++;
        }
        ShowTotal();
    }

    /// <summary>Takes one unit off row <paramref name="index"/>; a row never goes below one unit.</summary>
    public void AdjustQuantity(int index)
    {
        if (index < 0 || index >= selectedProducts.Count || index >= productNameTextBoxes.Length) return;
        var label = productNameTextBoxes[index];
        if (!label.IsAlive() || !selectedProducts.TryGetValue(label.Text, out var entry)) return;
        if (entry.quantity < 2) return;
        var quantity = entry.quantity - 1;
        selectedProducts[label.Text] = (quantity, entry.price);
        var culture = MoneyCulture.Current;
        SetRowText(quantityTextBoxes, index, quantity.ToString(culture));
        SetRowText(totalPriceTextBoxes, index, (quantity * entry.price).ToString("F2", culture));
        SetMinus(index, quantity > 1);
        var sum = 0f;
        foreach (var (_, (q, p)) in selectedProducts) sum += q * p;
        totalCost = sum;
        ShowTotal();
    }

    public void CancelOrder()
    {
        selectedProducts.Clear();
        UpdateOrderList();
        SoundManager.Click();
    }

    /// <summary>Pays for the order and sets the animals down at the door.</summary>
    public void ConfirmOrder()
    {
        var sum = 0f;
        foreach (var (_, (q, p)) in selectedProducts) sum += q * p;
        if (hasInstantiatedPets)
        {
            SetShown(notificationPanel, true);
            Log.Info("Pets have already been instantiated. Cannot instantiate again.");
            return;
        }
        if (!gameplay.IsAlive()) return;
        var amount = (int)sum;
        if (!gameplay.DeductScore(amount))
        {
            gameplay.ShowInsufficientFundsMessage();
            return;
        }
        hasInstantiatedPets = true;
        var delivered = new List<SceneObject>();
        foreach (var (product, (quantity, _)) in selectedProducts)
        {
            if (!shopDoorPets.TryGetValue(product, out var template) || template == null) continue;
            if (!petRowOffsets.TryGetValue(product, out var offset))
            {
                offset = RowSpacing * petRowOffsets.Count;
                petRowOffsets[product] = offset;
            }
            var door = shopDoorPosition.IsAlive() ? shopDoorPosition.Position : Transform.Position;
            for (var i = 0; i < quantity; i++)
            {
                var position = new Vector3(door.X + PetSpacing * i, door.Y, door.Z + offset);
                var copy = Instantiate(template, position, Quaternion.Identity);
                deliveredPets.Add(copy);
                delivered.Add(copy);
                var body = copy.GetComponent<RigidBody>();
                if (!body.IsAlive()) continue;
                body.IsKinematic = true;
                StartRoutine(ActivateRigidbodyAfterDelay(copy));
            }
        }
        SetShown(StockPurchasingPanel, false);
        selectedProducts.Clear();
        UpdateOrderList();
        var trigger = Delivertrucktriiger.instance;
        if (trigger.IsAlive())
        {
            if (!trigger.instantiatedTruck.IsAlive()) trigger.istantiatetruck();
            else Log.Info("Truck already exists, no new truck instantiated.");
        }
        SetShown(salepnl, true);
        SetShown(stocksale.IsAlive() ? stocksale.salepnl : null, false);
        delivermessage();
        ShowGuidanceMarkers();
        SetShown(timer, true);
        var sign = FindObjectOfType<OpenClosebtn>();
        if (sign.IsAlive()) sign.OnPetPurchased();
        if (ordersound.IsAlive()) ordersound.Play();
        AdsManager.Instance.ShowInterstitialBackToPlay();
        OrderPaid?.Invoke(new StockOrder(amount, delivered));
    }

    /// <summary>Lets a delivered animal fall once it has stood still for five seconds of game time.
    /// One already picked up or caged by then stays as the player has it.</summary>
    public IEnumerator ActivateRigidbodyAfterDelay(SceneObject pet)
    {
        yield return DeliveryHold;
        if (!pet.IsAlive() || pet.Transform.Parent.IsAlive() || !pet.ActiveSelf) yield break;
        var body = pet.GetComponent<RigidBody>();
        if (body.IsAlive()) body.IsKinematic = false;
    }

    public void ok()
    {
        selectedProducts.Clear();
        UpdateOrderList();
        SetShown(notificationPanel, false);
        SetShown(StockPurchasingPanel, false);
        // Back to the play screen, as when leaving the panel any other way.
        SetShown(salepnl, true);
        SetShown(stocksale.IsAlive() ? stocksale.salepnl : null, false);
        SetShown(timer, true);
        AdsManager.Instance.ShowInterstitialBackToPlay();
    }

    public void backfrompurchasepanel()
    {
        SetShown(StockPurchasingPanel, false);
        SetShown(salepnl, true);
        SetShown(stocksale.IsAlive() ? stocksale.salepnl : null, false);
        SetShown(timer, true);
        SoundManager.Click();
        var ads = AdsManager.Instance;
        ads.HideAdaptiveBannerTop();
        ads.ShowBannerTop();
    }

    public void ResetInstantiationFlag() => hasInstantiatedPets = false;

    /// <summary>Sets a delivered animal of a kind (its short word) down again where a saved shop had it;
    /// one that was still held still is held for a full five seconds again. Null for a kind without a
    /// template.</summary>
    public SceneObject? RestoreDelivered(string kind, Vector3 position, Quaternion rotation, bool held)
    {
        var product = PetKinds.ByWord(kind)?.Product;
        if (product == null || !shopDoorPets.TryGetValue(product, out var template) || template == null) return null;
        var copy = Instantiate(template, position, rotation);
        deliveredPets.Add(copy);
        var body = copy.GetComponent<RigidBody>();
        if (held && body.IsAlive())
        {
            body!.IsKinematic = true;
            StartRoutine(ActivateRigidbodyAfterDelay(copy));
        }
        return copy;
    }

    /// <summary>Drops the animals that have gone from <see cref="deliveredPets"/>: destroyed, or put in a
    /// cage (hidden and let go of, never to come back).</summary>
    public void ForgetCagedPets()
    {
        for (var i = deliveredPets.Count - 1; i >= 0; i--)
        {
            var pet = deliveredPets[i];
            if (!pet.IsAlive() || (!pet.ActiveSelf && !pet.Transform.Parent.IsAlive())) deliveredPets.RemoveAt(i);
        }
    }

    /// <summary>Shows the four guidance markers out to the truck (a paid order does this).</summary>
    public void ShowGuidanceMarkers()
    {
        SetShown(Arrows1, true);
        SetShown(Arrows2, true);
        SetShown(dOG, true);
        SetShown(CAT, true);
    }

    /// <summary>Hides the four guidance markers (the delivery trigger does this).</summary>
    public void HideGuidanceMarkers()
    {
        SetShown(Arrows1, false);
        SetShown(Arrows2, false);
        SetShown(dOG, false);
        SetShown(CAT, false);
    }

    private void ShowTotal()
    {
        if (totalPriceText.IsAlive())
            totalPriceText.Text = string.Format(MoneyCulture.Current, "{0:F2}", totalCost);
    }

    private static void SetRowText(TextLabel[] labels, int row, string text)
    {
        if (row < labels.Length && labels[row].IsAlive()) labels[row].Text = text;
    }

    private void SetMinus(int row, bool interactable)
    {
        if (row < minusButtons.Length && minusButtons[row].IsAlive()) minusButtons[row].Interactable = interactable;
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }
}
