using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;

namespace PetShop.Game.Scenes;

/// <summary>
/// Some areas of the gameplay scene, built on their own by the areas' own builders, for a scene
/// that needs only part of the shop (a test of the cages needs no street, no customers and no
/// sales computer). It starts with what the whole scene starts with: the skies, the shop state
/// ("Gameplay") and the sound manager. Each area is then built the first time it is asked for,
/// after the areas it stands on (the cages after the player, the play screen and its prompts), and
/// never twice. <see cref="Wire"/> wires the shop state to what has been built, as
/// <see cref="GamePlayScene.Compose"/> does for the whole shop.
/// </summary>
public sealed class GamePlayAreas
{
    private PromptButtons? _prompts;
    private PetPriceManager? _prices;
    private StockPurchasing? _stock;
    private Delivertrucktriiger? _truck;
    private PetCageInteraction? _cages;
    private ShopDoors? _doors;
    private OpenClosebtn? _sign;
    private PetInstantiationManager? _counter;
    private CustomerManager? _customers;
    private StockSales? _sales;
    private Calculator? _calculator;
    private SceneObject? _building;

    public GamePlayAreas(EngineRun run)
    {
        var (day, night, _) = SkyArea.Build(GamePlayScene.SunAngles);
        var gameplay = new SceneObject("Gameplay").AddComponent<Gameplay>();
        Context = new GamePlayContext(run, gameplay) { DaySky = day, NightSky = night };
        Sound = SoundArea.Build();
    }

    /// <summary>What the areas built so far hand one another.</summary>
    public GamePlayContext Context { get; }

    public Gameplay Gameplay => Context.Gameplay;

    public SoundManager Sound { get; }

    /// <summary>The shop's floor, walls and door frames ("ShopBuilding").</summary>
    public SceneObject Building => _building ??= BuildingArea.Build();

    /// <summary>The street lights alone, without the rest of the street ("StreetLights").</summary>
    public SceneObject StreetLights => Context.StreetLights ??= StreetArea.BuildStreetLights(null);

    /// <summary>The shopkeeper ("Player"), with the camera and the hand.</summary>
    public SceneObject Player
    {
        get
        {
            if (Context.Player == null) PlayerArea.Build(Context);
            return Context.Player!;
        }
    }

    /// <summary>The play screen and its panels.</summary>
    public HudObjects Hud => Context.Hud ??= HudArea.Build(Context);

    public PromptButtons Prompts => _prompts ??= PromptsArea.Build(OnScreen());

    public PetPriceManager Prices => _prices ??= PricePanelsArea.Build(OnScreen());

    /// <summary>The ordering computer and its panel.</summary>
    public StockPurchasing Stock => _stock ??= StockCornerArea.Build(OnScreen(), Prompts);

    /// <summary>The delivery trigger, the truck's way and the floor arrows.</summary>
    public Delivertrucktriiger Truck => _truck ??= TruckArea.Build(Stock);

    /// <summary>The cages, with the carry and cage components.</summary>
    public PetCageInteraction Cages
    {
        get
        {
            if (_cages == null)
            {
                _ = Player;
                _cages = CagesArea.Build(OnScreen(), Prompts, Prices);
            }
            return _cages;
        }
    }

    public ShopDoors Doors => _doors ??= DoorsArea.Build(OnScreen());

    /// <summary>The open/closed sign and its notices.</summary>
    public OpenClosebtn Sign => _sign ??= ShopFrontArea.Build(OnScreen());

    /// <summary>The counter point and the pet on show.</summary>
    public PetInstantiationManager Counter => _counter ??= CounterArea.Build(OnScreen(), Cages, Prices);

    /// <summary>The customers' way in, through the shop and out.</summary>
    public CustomerManager Customers => _customers ??= CustomerPathArea.Build(Context, Counter, Doors, Sign);

    /// <summary>The sales computer; it takes over from the ordering computer when that is built first.</summary>
    public StockSales Sales => _sales ??= SalesComputerArea.Build(OnScreen(), _stock);

    /// <summary>The desk calculator on the counter.</summary>
    public Calculator Calculator => _calculator ??= CalculatorArea.Build();

    /// <summary>Wires the shop state to the parts built so far.</summary>
    public GamePlayAreas Wire()
    {
        GamePlayScene.Wire(Context, _doors, _sign);
        return this;
    }

    /// <summary>The context, with the play screen built.</summary>
    private GamePlayContext OnScreen()
    {
        _ = Hud;
        return Context;
    }
}
