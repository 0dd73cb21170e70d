using PetShop.Game.Customers;
using PetShop.Game.Pets;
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
/// never twice; its part goes into <see cref="Context"/> as <see cref="GamePlayScene.Compose"/>
/// puts it there. <see cref="Wire"/> wires the shop state to what has been built.
/// </summary>
public sealed class GamePlayAreas
{
    public GamePlayAreas(EngineRun run)
    {
        var sky = SkyArea.Build(GamePlayScene.SunAngles);
        var gameplay = new SceneObject(GamePlayScene.Names.Gameplay).AddComponent<Gameplay>();
        Context = new GamePlayContext(run, gameplay) { Sky = sky };
        Context.Sound = SoundArea.Build(shop: true);
    }

    /// <summary>What the areas built so far made.</summary>
    public GamePlayContext Context { get; }

    public Gameplay Gameplay => Context.Gameplay;

    public SoundManager Sound => Context.Sound!;

    /// <summary>The shop's floor, walls and door frames.</summary>
    public SceneObject Building => Context.Building ??= BuildingArea.Build();

    /// <summary>The street lights alone, without the rest of the street.</summary>
    public SceneObject StreetLights => Context.StreetLights ??= StreetArea.BuildStreetLights(null);

    /// <summary>The shopkeeper, with the camera and the hand.</summary>
    public PlayerParts Player => Context.Player ??= PlayerArea.Build();

    /// <summary>The play screen and its panels.</summary>
    public HudParts Hud => Context.Hud ??= HudArea.Build(Context);

    public PromptParts Prompts => Context.Prompts ??= PromptsArea.Build(OnScreen());

    public PetPriceManager Prices => Context.Prices ??= PricePanelsArea.Build(OnScreen());

    /// <summary>The ordering computer and its panel.</summary>
    public StockPurchasing Stock => Context.Stock ??= StockCornerArea.Build(OnScreen(), Prompts);

    /// <summary>The delivery trigger, the truck's way and the floor arrows.</summary>
    public Delivertrucktriiger Truck => Context.Truck ??= TruckArea.Build(Stock);

    /// <summary>The cages, with the carry and cage components (they hold what the player carries).</summary>
    public PetCageInteraction Cages => Context.Cages ??= CagesArea.Build(WithPlayer(), Prompts, Prices);

    public DoorParts Doors => Context.Doors ??= DoorsArea.Build(OnScreen());

    /// <summary>The open/closed sign and its notices.</summary>
    public OpenClosebtn Sign => Context.Sign ??= ShopFrontArea.Build(OnScreen());

    /// <summary>The counter point and the pet on show, from the cages.</summary>
    public PetInstantiationManager Counter => Context.Counter ??= CounterArea.Build(OnScreen(), Cages, Prices);

    /// <summary>The customers' way in, through the shop and out, with the doors and the sign it opens with.</summary>
    public CustomerManager Customers => Context.Customers ??= CustomerPathArea.Build(Context, Counter, Doors, Sign);

    /// <summary>The sales computer; it takes over from the ordering computer when that was built first.</summary>
    public SalesComputerParts SalesComputer => Context.SalesComputer ??= SalesComputerArea.Build(OnScreen(), Context.Stock);

    /// <summary>The desk calculator on the counter.</summary>
    public CalculatorParts Calculator => Context.Calculator ??= CalculatorArea.Build();

    /// <summary>Wires the shop state to the parts built so far.</summary>
    public GamePlayAreas Wire()
    {
        GamePlayScene.Wire(Context);
        return this;
    }

    /// <summary>The context, with the play screen built.</summary>
    private GamePlayContext OnScreen()
    {
        _ = Hud;
        return Context;
    }

    /// <summary>The context, with the player and the play screen built.</summary>
    private GamePlayContext WithPlayer()
    {
        _ = Player;
        return OnScreen();
    }
}
