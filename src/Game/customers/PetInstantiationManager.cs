using PetShop.Game.Ads;
using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Customers;

/// <summary>
/// The animal on show at the counter. When the customer being served arrives, one caged kind is
/// drawn at random, its counter copy stands on the counter, the sales computer is told its name and
/// price, and one caged animal of that kind leaves its cage. With nothing caged a notice says so.
/// One per scene.
/// </summary>
public sealed class PetInstantiationManager : Component
{
    private static readonly Shared<PetInstantiationManager> Shared = new();

    public static PetInstantiationManager? Instance
    {
        get => Shared.Value.IsAlive() ? Shared.Value : null;
        set => Shared.Value = value;
    }

    public CustomerManager? customerManager;
    public Transform? counterPoint;
    public float instantiationDistance = 1f;
    public PetCageInteraction? petCageInteraction;
    public Template? dogPrefab;
    public Template? catPrefab;
    public Template? duckPrefab;
    public Template? pandaPrefab;
    public Template? henPrefab;

    /// <summary>The sales computer, told the details of the animal put on show (may be empty).</summary>
    public IPetDetailsDisplay? stocksale;

    public List<PetData> availablePets = new();

    private SceneObject? _currentPet;

    /// <summary>The copy made by the last draw; reads empty once it has been destroyed.</summary>
    public SceneObject? currentPet
    {
        get => _currentPet.IsAlive() ? _currentPet : null;
        set => _currentPet = value;
    }

    public string currentPetType = "";
    public bool customerAtCounter;
    public List<string> availablePetTypes = new();
    public SceneObject? notificationPanel;
    public string PetTag = "";
    public Pet? petPurchased;
    public PetPriceManager? petpricemanager;

    private SceneObject? _currentPetAtCounter;

    /// <summary>The copy on the counter; empty while the counter is free.</summary>
    public SceneObject? currentPetAtCounter
    {
        get => _currentPetAtCounter.IsAlive() ? _currentPetAtCounter : null;
        set => _currentPetAtCounter = value;
    }

    protected override void Created()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        // The sales computer is set in the scene; a scene that leaves it out still finds one.
        stocksale ??= FindObjectOfType<IPetDetailsDisplay>();
    }

    protected override void Update()
    {
        var customer = customerManager.IsAlive() ? customerManager.activeCustomer : null;
        if (customer != null && counterPoint.IsAlive()
            && Vector3.Distance(customer.Transform.Position, counterPoint.Position) < instantiationDistance)
        {
            if (customerAtCounter) return;
            customerAtCounter = true;
            if (currentPet == null) InstantiateRandomPet();
            return;
        }
        customerAtCounter = false;
    }

    /// <summary>Takes the cage counts (by template name) as the new stock list, in their own order.</summary>
    public void UpdateCagePetInfo(Dictionary<string, int> petCountByType)
    {
        availablePets.Clear();
        foreach (var (type, count) in petCountByType) availablePets.Add(new PetData(type, count));
    }

    public void InstantiateRandomPet()
    {
        foreach (var pet in availablePets)
            if (pet.quantity > 0) availablePetTypes.Add(pet.petType);
        Log.Info("Available pets: " + string.Join(", ", availablePetTypes));
        if (availablePetTypes.Count == 0)
        {
            ShowNotificationPanel();
            Log.Info("No available pets to instantiate.");
            return;
        }
        var kind = availablePetTypes[RandomNumbers.Range(0, availablePetTypes.Count)];
        Log.Info("Instantiating pet: " + kind);
        PetData? record = null;
        foreach (var pet in availablePets)
            if (pet.petType == kind) { record = pet; break; }
        var price = petpricemanager.IsAlive() ? petpricemanager.GetPetPrice(kind) : 0m;
        var quantity = record?.quantity ?? 0;
        currentPet = InstantiateAvailablePet(kind, quantity, price);
        if (record is { quantity: > 0 }) record.quantity--;
        if (petCageInteraction.IsAlive() && petCageInteraction.petCountByType.TryGetValue(kind, out var caged))
            petCageInteraction.petCountByType[kind] = caged - 1;
        if (currentPet == null) return;
        PetTag = currentPet.Tag;
        petPurchased = FindPurchasedPet();
        if (petPurchased == null) return;
        var taken = petPurchased.SceneObject;
        taken.SetActive(false);
        taken.Transform.SetParent(null);
    }

    /// <summary>Puts the counter copy of a kind on the counter and tells the sales computer.</summary>
    public SceneObject? InstantiateAvailablePet(string petType, int quantity, decimal price)
    {
        var template = GetPetPrefab(petType);
        if (template == null)
        {
            Log.Error("Prefab for pet type " + petType + " not found.");
            return null;
        }
        if (currentPetAtCounter != null)
        {
            Log.Warning("A pet is already at the counter.");
            return null;
        }
        var copy = Instantiate(template, counterPoint.IsAlive() ? counterPoint.Position : Vector3.Zero, Quaternion.Identity);
        currentPetAtCounter = copy;
        if (stocksale != null && (stocksale is not Component c || c.IsAlive()))
            stocksale.UpdatePetDetailsUI(petType, quantity, price);
        else
            Log.Error("StockSales script reference is missing!");
        return copy;
    }

    public Template? GetPetPrefab(string petType)
    {
        switch (petType)
        {
            case PetKinds.CatTemplate: return catPrefab;
            case PetKinds.HenTemplate: return henPrefab;
            case PetKinds.DogTemplate: return dogPrefab;
            case PetKinds.DuckTemplate: return duckPrefab;
            case PetKinds.PandaTemplate: return pandaPrefab;
        }
        Log.Error("No prefab found for pet type " + petType);
        // The shop ships no loose animal templates under "Pets/": a kind outside the five has none.
        return null;
    }

    /// <summary>The first caged copy (with the <see cref="Pet"/> marker) whose tag is the shown kind's.</summary>
    public Pet? FindPurchasedPet()
    {
        var objects = EngineRun.Current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // The tag first: it rules out nearly every object of a busy shop without a look at its components.
            if (o.IsDestroyed || o.Tag != PetTag || !o.ActiveInHierarchy) continue;
            var pet = o.GetComponent<Pet>();
            if (pet == null) continue;
            Log.Info("Found GameObject: " + o.Name + " with script 'Pet'");
            Log.Info(o.Name);
            Log.Info(o.Tag);
            return pet;
        }
        Log.Info("No GameObject with script 'Pet' on layer 'Dog' found.");
        return null;
    }

    /// <summary>The sale is over: the copy leaves the counter.</summary>
    public void DestroyPetAtCounter()
    {
        var copy = currentPetAtCounter;
        if (copy == null) return;
        Destroy(copy);
        currentPetAtCounter = null;
        Log.Info("Pet at the counter destroyed as the customer left.");
    }

    public bool IsPetAtCounter() => currentPetAtCounter != null;

    public SceneObject? GetCurrentPet() => currentPet;

    public string GetCurrentPetType() => currentPetType;

    /// <summary>Shows the notice; one that goes away by itself and is already up only starts its time over.</summary>
    public void ShowNotificationPanel()
    {
        if (!notificationPanel.IsAlive()) return;
        if (notificationPanel.GetComponent<TimedNotice>() is { } timed) timed.Show();
        else notificationPanel.SetActive(true);
    }

    /// <summary>The notice's button: closes it and asks for an interstitial.</summary>
    public void ok()
    {
        if (notificationPanel.IsAlive()) notificationPanel.SetActive(false);
        AdsManager.instance?.ShowInterstitial();
    }
}
