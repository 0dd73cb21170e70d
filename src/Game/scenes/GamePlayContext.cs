using PetShop.Game.Saves;
using PetShop.Game.Capture;
using PetShop.Game.Customers;
using PetShop.Game.Guide;
using PetShop.Game.Pets;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;

namespace PetShop.Game.Scenes;

/// <summary>
/// What the areas of the gameplay scene made, one typed part per area, in the order the scene
/// builder builds them: later areas read what earlier ones made, and tests and the scene's own
/// wiring read it all. The builder fills it area by area and finally wires <see cref="Gameplay"/>
/// from it.
/// </summary>
public sealed class GamePlayContext
{
    public GamePlayContext(EngineRun run, Gameplay gameplay)
    {
        Run = run;
        Gameplay = gameplay;
    }

    public EngineRun Run { get; }

    /// <summary>The shop state component (on the object "Gameplay").</summary>
    public Gameplay Gameplay { get; }

    public SkyParts? Sky { get; set; }
    public SoundManager? Sound { get; set; }
    public SceneObject? Building { get; set; }
    public SceneObject? Fittings { get; set; }
    public CalculatorParts? Calculator { get; set; }

    /// <summary>The one parent of every street light ("StreetLights").</summary>
    public SceneObject? StreetLights { get; set; }

    public PlayerParts? Player { get; set; }

    /// <summary>The on-screen panels and labels of the play screen.</summary>
    public HudParts? Hud { get; set; }

    public CaptureScreen? Capture { get; set; }
    public PromptParts? Prompts { get; set; }
    public PetPriceManager? Prices { get; set; }
    public StockPurchasing? Stock { get; set; }
    public Delivertrucktriiger? Truck { get; set; }
    public PetCageInteraction? Cages { get; set; }
    public DoorParts? Doors { get; set; }
    public OpenClosebtn? Sign { get; set; }
    public PetInstantiationManager? Counter { get; set; }
    public CustomerManager? Customers { get; set; }
    public Chractermovement? ShopCat { get; set; }
    public SalesComputerParts? SalesComputer { get; set; }
    public ShopKeeper? Keeper { get; set; }

    /// <summary>The day's books, shown on the time-up panel and the pause panel's ledger.</summary>
    public DayLedger? Ledger { get; set; }

    /// <summary>The first-day guide and its pointer.</summary>
    public FirstDayGuide? Guide { get; set; }
}
