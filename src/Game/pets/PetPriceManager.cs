using System.Globalization;
using PetShop.Game.ShopState;

namespace PetShop.Game.Pets;

/// <summary>
/// The sale price of each kind, in whole units, set on the kind's price panel: plus raises it by 5,
/// minus lowers it by 5 but never below the kind's default, save closes the panel (asking first
/// whether to change a price still at its default). The counter asks here what a caged kind sells
/// for. Prices last for this visit to the shop only.
/// </summary>
public sealed class PetPriceManager : Component
{
    public const int PriceStep = 5;

    public SceneObject? pandapricepnl;
    public SceneObject? dogpricepnl;
    public SceneObject? catpricepnl;
    public SceneObject? henpricepnl;
    public SceneObject? Duckpricepnl;
    public SceneObject? defaultPricePanel;
    public TextLabel? pandaPriceText;
    public TextLabel? dogPriceText;
    public TextLabel? catPriceText;
    public TextLabel? henPriceText;
    public TextLabel? duckPriceText;
    public int pandaPrice = 16;
    public int dogPrice = 13;
    public int catPrice = 16;
    public int henPrice = 20;
    public int duckPrice = 11;
    public int defaultPandaPrice = 16;
    public int defaultDogPrice = 13;
    public int defaultCatPrice = 16;
    public int defaultHenPrice = 20;
    public int defaultDuckPrice = 11;
    public bool isPandaPriceChanged;
    public bool isDogPriceChanged;
    public bool isCatPriceChanged;
    public bool isHenPriceChanged;
    public bool isDuckPriceChanged;
    public Button? pandaIncrementButton;
    public Button? dogIncrementButton;
    public Button? catIncrementButton;
    public Button? henIncrementButton;
    public Button? duckIncrementButton;
    public Button? pandaDecrementButton;
    public Button? dogDecrementButton;
    public Button? catDecrementButton;
    public Button? henDecrementButton;
    public Button? duckDecrementButton;
    public Button? pandaSaveButton;
    public Button? dogSaveButton;
    public Button? catSaveButton;
    public Button? henSaveButton;
    public Button? duckSaveButton;
    public SceneObject? activePricePanel;

    /// <summary>Raised when a kind's price is settled, with its cage-copy template name: saved above
    /// the starting price, or kept at it ("Keep it").</summary>
    public event Action<string>? PriceSaved;

    protected override void Start()
    {
        ShowPrice(pandaPriceText, pandaPrice);
        ShowPrice(dogPriceText, dogPrice);
        ShowPrice(catPriceText, catPrice);
        ShowPrice(henPriceText, henPrice);
        ShowPrice(duckPriceText, duckPrice);

        Bind(pandaIncrementButton, () => IncrementPrice(ref pandaPrice, pandaPriceText, ref isPandaPriceChanged));
        Bind(dogIncrementButton, () => IncrementPrice(ref dogPrice, dogPriceText, ref isDogPriceChanged));
        Bind(catIncrementButton, () => IncrementPrice(ref catPrice, catPriceText, ref isCatPriceChanged));
        Bind(henIncrementButton, () => IncrementPrice(ref henPrice, henPriceText, ref isHenPriceChanged));
        Bind(duckIncrementButton, () => IncrementPrice(ref duckPrice, duckPriceText, ref isDuckPriceChanged));

        Bind(pandaDecrementButton, () => DecrementPrice(ref pandaPrice, pandaPriceText, defaultPandaPrice, ref isPandaPriceChanged));
        Bind(dogDecrementButton, () => DecrementPrice(ref dogPrice, dogPriceText, defaultDogPrice, ref isDogPriceChanged));
        Bind(catDecrementButton, () => DecrementPrice(ref catPrice, catPriceText, defaultCatPrice, ref isCatPriceChanged));
        Bind(henDecrementButton, () => DecrementPrice(ref henPrice, henPriceText, defaultHenPrice, ref isHenPriceChanged));
        Bind(duckDecrementButton, () => DecrementPrice(ref duckPrice, duckPriceText, defaultDuckPrice, ref isDuckPriceChanged));

        Bind(pandaSaveButton, () => SavePrice(pandapricepnl, false));
        Bind(dogSaveButton, () => SavePrice(dogpricepnl, false));
        Bind(catSaveButton, () => SavePrice(catpricepnl, false));
        Bind(henSaveButton, () => SavePrice(henpricepnl, false));
        Bind(duckSaveButton, () => SavePrice(Duckpricepnl, false));
    }

    private static void Bind(Button? button, Action action)
    {
        if (button.IsAlive()) button.OnClick.AddListener(action);
    }

    public void IncrementPrice(ref int price, TextLabel? priceText, ref bool isPriceChanged)
    {
        price += PriceStep;
        ShowPrice(priceText, price);
        isPriceChanged = true;
        SoundManager.Click();
    }

    public void DecrementPrice(ref int price, TextLabel? priceText, int defaultPrice, ref bool isPriceChanged)
    {
        if (price > defaultPrice)
        {
            price -= PriceStep;
            ShowPrice(priceText, price);
            isPriceChanged = true;
        }
        else
        {
            Log.Info("Price cannot go below the default price.");
        }
        SoundManager.Click();
    }

    /// <summary>Closes a kind's panel; a price still at its default asks first whether to change it.</summary>
    public void SavePrice(SceneObject? pricePanel, bool isPriceChanged)
    {
        activePricePanel = pricePanel;
        if (!pricePanel.IsAlive())
        {
            SoundManager.Click();
            return;
        }
        int price, defaultPrice;
        if (pricePanel == pandapricepnl) (price, defaultPrice) = (pandaPrice, defaultPandaPrice);
        else if (pricePanel == dogpricepnl) (price, defaultPrice) = (dogPrice, defaultDogPrice);
        else if (pricePanel == catpricepnl) (price, defaultPrice) = (catPrice, defaultCatPrice);
        else if (pricePanel == henpricepnl) (price, defaultPrice) = (henPrice, defaultHenPrice);
        else if (pricePanel == Duckpricepnl) (price, defaultPrice) = (duckPrice, defaultDuckPrice);
        else
        {
            pricePanel.SetActive(false);
            SoundManager.Click();
            return;
        }
        var asks = price == defaultPrice && defaultPricePanel.IsAlive();
        if (asks) defaultPricePanel!.SetActive(true);
        pricePanel.SetActive(false);
        SoundManager.Click();
        if (!asks) PriceSaved?.Invoke(TemplateOf(pricePanel));
    }

    /// <summary>The cage-copy template name of the kind whose panel this is; empty for any other.</summary>
    private string TemplateOf(SceneObject? panel)
    {
        if (!panel.IsAlive()) return "";
        if (panel == pandapricepnl) return PetKinds.PandaTemplate;
        if (panel == dogpricepnl) return PetKinds.DogTemplate;
        if (panel == catpricepnl) return PetKinds.CatTemplate;
        if (panel == henpricepnl) return PetKinds.HenTemplate;
        if (panel == Duckpricepnl) return PetKinds.DuckTemplate;
        return "";
    }

    /// <summary>The play screen's "Prices" button: every kind's row is shown with its current price,
    /// saved or not, so any price can be changed again (raised or lowered by the step, then saved).
    /// A question about a starting price still open goes: the list is what the player asked for.</summary>
    public void ShowEveryPrice()
    {
        foreach (var row in new[] { catpricepnl, dogpricepnl, henpricepnl, pandapricepnl, Duckpricepnl })
            if (row.IsAlive()) row!.SetActive(true);
        if (defaultPricePanel.IsAlive()) defaultPricePanel!.SetActive(false);
    }

    /// <summary>"Yes, change it": back to the panel that was saved.</summary>
    public void HandleDefaultPriceYes()
    {
        if (defaultPricePanel.IsAlive()) defaultPricePanel.SetActive(false);
        if (activePricePanel.IsAlive()) activePricePanel.SetActive(true);
    }

    /// <summary>"No, keep it": the default price stands.</summary>
    public void HandleDefaultPriceNo()
    {
        if (defaultPricePanel.IsAlive()) defaultPricePanel.SetActive(false);
        if (activePricePanel.IsAlive()) activePricePanel.SetActive(false);
        var kind = TemplateOf(activePricePanel);
        if (kind.Length > 0) PriceSaved?.Invoke(kind);
    }

    /// <summary>The question's "Change it" button: <see cref="HandleDefaultPriceYes"/>, with the click.</summary>
    public void ChangeDefaultPrice()
    {
        HandleDefaultPriceYes();
        SoundManager.Click();
    }

    /// <summary>The question's "Keep it" button: <see cref="HandleDefaultPriceNo"/>, with the click.</summary>
    public void KeepDefaultPrice()
    {
        HandleDefaultPriceNo();
        SoundManager.Click();
    }

    /// <summary>What the kind with this cage-copy template name sells for; 0, with an error, for
    /// any other name.</summary>
    public decimal GetPetPrice(string petType)
    {
        switch (petType)
        {
            case PetKinds.CatTemplate: return catPrice;
            case PetKinds.DuckTemplate: return duckPrice;
            case PetKinds.DogTemplate: return dogPrice;
            case PetKinds.PandaTemplate: return pandaPrice;
            case PetKinds.HenTemplate: return henPrice;
            default:
                Log.Error("Price for pet type " + petType + " not defined.");
                return 0m;
        }
    }

    // ----- by kind (the shop's save) -----

    /// <summary>The price row of a kind on the price panel, by its short word ("Cat").</summary>
    public SceneObject? PanelOf(string kind) => kind switch
    {
        PetKinds.Cat => catpricepnl,
        PetKinds.Dog => dogpricepnl,
        PetKinds.Hen => henpricepnl,
        PetKinds.Panda => pandapricepnl,
        PetKinds.Duck => Duckpricepnl,
        _ => null,
    };

    public int PriceOf(string kind) => kind switch
    {
        PetKinds.Cat => catPrice,
        PetKinds.Dog => dogPrice,
        PetKinds.Hen => henPrice,
        PetKinds.Panda => pandaPrice,
        PetKinds.Duck => duckPrice,
        _ => 0,
    };

    public bool ChangedOf(string kind) => kind switch
    {
        PetKinds.Cat => isCatPriceChanged,
        PetKinds.Dog => isDogPriceChanged,
        PetKinds.Hen => isHenPriceChanged,
        PetKinds.Panda => isPandaPriceChanged,
        PetKinds.Duck => isDuckPriceChanged,
        _ => false,
    };

    /// <summary>Sets a kind's price as a saved shop had it (never below the kind's starting price) and
    /// shows it on its row.</summary>
    public void SetPrice(string kind, int price, bool changed)
    {
        switch (kind)
        {
            case PetKinds.Cat: Set(ref catPrice, defaultCatPrice, ref isCatPriceChanged, catPriceText); break;
            case PetKinds.Dog: Set(ref dogPrice, defaultDogPrice, ref isDogPriceChanged, dogPriceText); break;
            case PetKinds.Hen: Set(ref henPrice, defaultHenPrice, ref isHenPriceChanged, henPriceText); break;
            case PetKinds.Panda: Set(ref pandaPrice, defaultPandaPrice, ref isPandaPriceChanged, pandaPriceText); break;
            case PetKinds.Duck: Set(ref duckPrice, defaultDuckPrice, ref isDuckPriceChanged, duckPriceText); break;
        }

        void Set(ref int field, int lowest, ref bool changedField, TextLabel? label)
        {
            field = Math.Max(price, lowest);
            changedField = changed;
            ShowPrice(label, field);
        }
    }

    private static void ShowPrice(TextLabel? label, int price)
    {
        if (label.IsAlive()) label.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
