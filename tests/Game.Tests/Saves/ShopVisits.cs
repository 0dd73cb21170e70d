using System.Globalization;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Saves;

/// <summary>
/// One shop played over several visits in one data folder: each visit is a fresh engine run on the
/// real scenes (as a fresh start of the game is), driven frame by frame, and leaving it ends the run
/// as quitting does. The folder goes when the test ends.
/// </summary>
public sealed class ShopVisits : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private TestGame? _game;

    public ShopVisits()
    {
        Directory.CreateDirectory(Dir);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "petshop-visits-" + Guid.NewGuid().ToString("N"));

    public string ShopPath => Path.Combine(Dir, ShopStore.FileName);

    public TestGame Game => _game ?? throw new InvalidOperationException("No visit under way.");

    public EngineRun Run => Game.Run;

    /// <summary>Starts the game in a scene (the shop by default) and runs its first two frames.</summary>
    public TestGame Visit(string scene = GamePlayScene.Name, Action<EngineRun>? beforeStart = null)
    {
        Leave();
        _game = new TestGame(GameScenes.Catalog(), dataDir: Dir);
        beforeStart?.Invoke(_game.Run);
        _game.Run.LoadFirstScene(scene);
        _game.Frames(2);
        return _game;
    }

    /// <summary>Ends the visit as quitting the game does (the data folder stays).</summary>
    public void Leave()
    {
        _game?.Run.Dispose();
        _game = null;
    }

    public void Dispose()
    {
        Leave();
        CultureInfo.CurrentCulture = _culture;
        try { Directory.Delete(Dir, recursive: true); } catch { /* temp */ }
    }

    // ----- the shop's parts -----

    public T Find<T>() where T : class => Run.FindObjectOfType<T>(includeInactive: true)!;

    public SceneObject Obj(string name) => Run.FindObject(name, includeInactive: true)!;

    public Gameplay Gameplay => Find<Gameplay>();
    public StockPurchasing Stock => Find<StockPurchasing>();
    public PetCageInteraction Cages => Find<PetCageInteraction>();
    public PetPickupSystem Carry => Find<PetPickupSystem>();
    public PetPriceManager Prices => Find<PetPriceManager>();
    public OpenClosebtn Sign => Find<OpenClosebtn>();
    public PetInstantiationManager Counter => Find<PetInstantiationManager>();
    public ShopKeeper Keeper => Find<ShopKeeper>();

    public string Text(string name) => Obj(name).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    public void Click(string name) => Obj(name).GetComponent<Button>()!.Click();

    /// <summary>Orders units of products (indexes of the ordering computer's buttons) and pays.</summary>
    public void Order(params int[] products)
    {
        foreach (var p in products) Stock.SelectProduct(p);
        Stock.ConfirmOrder();
        Game.Frames(1);
    }

    /// <summary>Walks out into the delivery trigger and back behind the counter.</summary>
    public void MeetTheTruck()
    {
        var player = Find<FirstPersonController>();
        player.Teleport(TruckArea.TriggerPosition);
        Game.Frames(3);
        player.Teleport(ShopLayout.PlayerStart);
        Game.Frames(1);
    }

    /// <summary>The delivered animals not yet caged, of one kind.</summary>
    public List<SceneObject> AtTheDoor(string kind)
    {
        var layer = PetKinds.ByWord(kind)!.LayerNumber;
        return Stock.deliveredPets.Where(p => p.IsAlive() && p.ActiveInHierarchy && p.Layer == layer && !p.Transform.Parent.IsAlive()).ToList();
    }

    /// <summary>Takes an animal of a kind from the door into the hands.</summary>
    public void PickUp(string kind)
    {
        Carry.TakeInHand(AtTheDoor(kind)[0]);
        Game.Frames(1);
    }

    /// <summary>Carries an animal of a kind from the door into its cage.</summary>
    public void CageOne(string kind, string cage)
    {
        PickUp(kind);
        Cages.PlacePetInCage(Obj(cage));
        Game.Frames(1);
    }

    /// <summary>What stands in a cage door's two places: the copies' names, empty for a free place.</summary>
    public (string First, string Second) InCage(string cage)
    {
        var door = Obj(cage).Transform;
        string Name(string place)
        {
            var p = door.Find(place)!;
            return p.ChildCount > 0 && p.GetChild(0).SceneObject.ActiveSelf ? p.GetChild(0).SceneObject.Name : "";
        }
        return (Name(PetCageInteraction.FirstPlace), Name(PetCageInteraction.SecondPlace));
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++) Game.Frames(1);
        return condition();
    }

    /// <summary>The shop as the file on disk holds it now, once the writes under way are done.</summary>
    public ShopRecord OnDisk()
    {
        if (_game != null) Run.WaitForSaves();
        Xunit.Assert.True(ShopFileFormat.TryParse(File.ReadAllBytes(ShopPath), out var shop, out _, out var problem), problem);
        return shop;
    }
}
