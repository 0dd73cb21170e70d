using PetShop.Game.Saves;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The gameplay scene, "GamePlay": the shop on its street under the day sky, the shopkeeper inside,
/// the play screen, the sound manager and the screenshot tool, with the shop state ("Gameplay")
/// wired to its labels, panels, skies and street lights. Each area of the shop has its own builder.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The names of the objects this scene builds itself (each area names its own).</summary>
    public static class Names
    {
        /// <summary>The object carrying the shop state.</summary>
        public const string Gameplay = "Gameplay";

        /// <summary>The object carrying the shop's save.</summary>
        public const string ShopKeeper = "ShopKeeper";
    }

    /// <summary>The sun stands behind the shop, so the street, the houses opposite and the inside of
    /// the shop front catch the light.</summary>
    public static readonly Vector3 SunAngles = new(48f, 25f, 0f);

    public static void Build(EngineRun run) => Compose(run);

    /// <summary>Builds the scene and gives back what the areas made (tests and later areas use it).</summary>
    public static GamePlayContext Compose(EngineRun run)
    {
        var sky = SkyArea.Build(SunAngles);
        SettingsArea.Keeper();
        var gameplay = new SceneObject(Names.Gameplay).AddComponent<Gameplay>();
        var context = new GamePlayContext(run, gameplay) { Sky = sky };

        context.Sound = SoundArea.Build(shop: true);
        context.Building = BuildingArea.Build();
        context.Fittings = ShopFittingsArea.Build();
        context.Calculator = CalculatorArea.Build();
        context.StreetLights = StreetArea.Build();
        context.Player = PlayerArea.Build();
        context.Hud = HudArea.Build(context);
        context.Capture = CaptureArea.Build(run);
        var prompts = context.Prompts = PromptsArea.Build(context);
        var prices = context.Prices = PricePanelsArea.Build(context);
        var stock = context.Stock = StockCornerArea.Build(context, prompts);
        context.Truck = TruckArea.Build(stock);
        var cages = context.Cages = CagesArea.Build(context, prompts, prices);
        var doors = context.Doors = DoorsArea.Build(context);
        var sign = context.Sign = ShopFrontArea.Build(context);
        var counter = context.Counter = CounterArea.Build(context, cages, prices);
        context.Customers = CustomerPathArea.Build(context, counter, doors, sign);
        context.ShopCat = ShopCatArea.Build();
        context.SalesComputer = SalesComputerArea.Build(context, stock);
        ShopSoundsArea.Build(context);
        context.Ledger = LedgerArea.Build(context);
        context.Guide = GuideArea.Build(context);
        SaveProblemNotice.Build(new Vector2(0.5f, 0), new Vector2(0, 196));

        Wire(context);
        // Last, so that it puts the saved shop back after every other part has started.
        context.Keeper = Keeper(context);
        return context;
    }

    private static ShopKeeper Keeper(GamePlayContext context)
    {
        var keeper = new SceneObject(Names.ShopKeeper).AddComponent<ShopKeeper>();
        keeper.gameplay = context.Gameplay;
        keeper.stock = context.Stock;
        keeper.delivery = context.Truck;
        keeper.cages = context.Cages;
        keeper.carry = context.Cages?.petpickupsystem;
        keeper.prices = context.Prices;
        keeper.sign = context.Sign;
        keeper.customers = context.Customers;
        keeper.counter = context.Counter;
        keeper.entrance = context.Doors?.Entrance;
        keeper.exit = context.Doors?.Exit;
        keeper.daySummary = context.Hud?.DaySummary;
        keeper.ledger = context.Ledger;
        keeper.guide = context.Guide;
        return keeper;
    }

    /// <summary>Wires the shop state to the parts of the scene that have been built: its labels and
    /// panels, skies, street lights, doors and sign (the whole scene has them all).</summary>
    public static void Wire(GamePlayContext context)
    {
        var g = context.Gameplay;
        var hud = context.Hud;
        g.scoreText = hud?.ScoreText;
        g.messageText = hud?.InsufficientFundsMessage;
        g.timerText = hud?.TimerText;
        g.timer = hud?.Timer;
        g.daySkybox = context.Sky?.Day;
        g.nightSkybox = context.Sky?.Night;
        g.streetLightsParent = context.StreetLights;
        g.Timerup = hud?.TimeUpPanel;
        g.pausepanel = hud?.PausePanel;
        g.gameplay = hud?.Hud.Object;
        g.pricepanl = hud?.PricePanel;
        g.shopopenclosebtn = hud?.ShopOpenCloseButton;
        g.doorcontroller = context.Doors?.Entrance;
        g.storeopen = context.Doors?.Exit;
        g.openclose = context.Sign;
        if (hud != null)
        {
            // The button lists every kind's price, saved or not (the panel alone would show only the open rows).
            if (context.Prices != null) hud.PricePanelButton.OnClick.AddListener(context.Prices.ShowEveryPrice);
            hud.FastForward.sign = context.Sign;
            hud.FastForward.customers = context.Customers;
        }
    }
}
