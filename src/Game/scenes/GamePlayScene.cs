using PetShop.Game.Saves;
using PetShop.Game.ShopFront;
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

    /// <summary>The sun stands behind the shop, so the street, the houses opposite and the inside of
    /// the shop front catch the light.</summary>
    public static readonly Vector3 SunAngles = new(48f, 25f, 0f);

    public static void Build(EngineRun run) => Compose(run);

    /// <summary>Builds the scene and gives back what the areas made (tests and later areas use it).</summary>
    public static GamePlayContext Compose(EngineRun run)
    {
        var (day, night, _) = SkyArea.Build(SunAngles);
        var gameplay = new SceneObject("Gameplay").AddComponent<Gameplay>();
        var context = new GamePlayContext(run, gameplay) { DaySky = day, NightSky = night };

        SoundArea.Build();
        BuildingArea.Build();
        ShopFittingsArea.Build();
        CalculatorArea.Build();
        context.StreetLights = StreetArea.Build();
        PlayerArea.Build(context);
        context.Hud = HudArea.Build(context);
        CaptureArea.Build(run);
        var prompts = PromptsArea.Build(context);
        var prices = PricePanelsArea.Build(context);
        var stock = StockCornerArea.Build(context, prompts);
        TruckArea.Build(stock);
        var cages = CagesArea.Build(context, prompts, prices);
        var doors = DoorsArea.Build(context);
        var sign = ShopFrontArea.Build(context);
        var counter = CounterArea.Build(context, cages, prices);
        CustomerPathArea.Build(context, counter, doors, sign);
        ShopCatArea.Build();
        SalesComputerArea.Build(context, stock);
        SaveProblemNotice.Build(new Vector2(0.5f, 0), new Vector2(0, 196));

        Wire(context, doors, sign);
        return context;
    }

    /// <summary>Wires the shop state to the parts of the scene: its labels, panels, skies and street
    /// lights, and the doors and the sign where they have been built.</summary>
    public static void Wire(GamePlayContext context, ShopDoors? doors, OpenClosebtn? sign)
    {
        var g = context.Gameplay;
        g.daySkybox = context.DaySky;
        g.nightSkybox = context.NightSky;
        g.streetLightsParent = context.StreetLights;
        g.doorcontroller = doors?.Entrance;
        g.storeopen = doors?.Exit;
        g.openclose = sign;
        if (context.Hud is not { } hud) return;
        g.scoreText = hud.ScoreText;
        g.messageText = hud.InsufficientFundsMessage;
        g.timerText = hud.TimerText;
        g.timer = hud.Timer;
        g.Timerup = hud.TimeUpPanel;
        g.pausepanel = hud.PausePanel;
        g.gameplay = hud.Hud.Object;
        g.pricepanl = hud.PricePanel;
        g.shopopenclosebtn = hud.ShopOpenCloseButton;
    }
}
