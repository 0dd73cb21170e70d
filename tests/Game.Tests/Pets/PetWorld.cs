using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.UI;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Pets;

/// <summary>
/// The shop's stock and pet areas as the scene builds them: the building (its floor), the player,
/// the play screen with its prompts and price panels, the ordering computer, the delivery trigger
/// and truck, the cages with the carry and cage components, and the sign. Helpers stand the player
/// before things and order as a test needs.
/// </summary>
public sealed class PetWorld : IDisposable
{
    public readonly TestGame Game;
    public readonly GamePlayAreas Shop;
    public readonly FirstPersonController Player;
    public readonly SceneObject Hand;
    public readonly SceneObject CarryPoint;
    public readonly StockPurchasing Stock;
    public readonly Delivertrucktriiger Trigger;
    public readonly PetPickupSystem Carry;
    public readonly PetCageInteraction Cages;
    public readonly PetPriceManager Prices;
    public readonly SceneObject CatCage;
    public readonly SceneObject DogCage;
    public readonly SceneObject Computer;
    public readonly Template CatDelivery;
    public readonly Template DogDelivery;
    public readonly List<Dictionary<string, int>> CountsSent = new();

    /// <summary>Where the first row of delivered animals starts.</summary>
    public static readonly Vector3 Door = StockCornerArea.ShopDoorPosition;

    /// <summary>Where the player stands between errands: behind the counter.</summary>
    private static readonly Vector3 Away = ShopLayout.PlayerStart;

    private SceneObject? _canvas;

    public PetWorld(Action<PetWorld>? beforeStart = null)
    {
        Game = new TestGame();
        Shop = ShopAreas.Build(Game, shop =>
        {
            _ = shop.Building;
            _ = shop.Truck;
            _ = shop.Cages;
            _ = shop.Sign;
        });
        Player = Shop.Player.Controller;
        Hand = Shop.Player.HandPosition;
        CarryPoint = Shop.Player.CarryPoint;
        Stock = Shop.Stock;
        Trigger = Shop.Truck;
        Cages = Shop.Cages;
        Carry = Cages.petpickupsystem!;
        Prices = Shop.Prices;
        Computer = Stock.SceneObject;
        CatCage = Find(CagesArea.Names.CageDoor(PetKinds.Cat));
        DogCage = Find(CagesArea.Names.CageDoor(PetKinds.Dog));
        CatDelivery = Stock.catPrefab!;
        DogDelivery = Stock.dogPrefab!;
        Cages.CagePetInfoSent += counts => CountsSent.Add(new Dictionary<string, int>(counts));

        beforeStart?.Invoke(this);
        Game.Frames(1);
    }

    public int Clicks => Shop.Sound.clickAudioSource!.PlayCount;

    /// <summary>Where the truck waits once an order is paid.</summary>
    public Vector3 TruckSpawn => Trigger.spawnPosition!.Position;

    public void Dispose() => Game.Dispose();

    public SceneObject Find(string name) => Game.Run.FindObject(name, includeInactive: true)!;

    /// <summary>Stands the player at a point and turns the view to a target.</summary>
    public void LookFrom(Vector3 feet, Vector3 target)
    {
        Player.Teleport(feet);
        Player.LookAt(target);
    }

    /// <summary>Looks at an object from <paramref name="distance"/> in front of its collider.</summary>
    public void LookAt(SceneObject obj, float distance) => Stand.Before(Player, obj, distance);

    public void WalkIntoTrigger()
    {
        Player.Teleport(Trigger.Transform.Position);
        Game.Frames(1);
        Player.Teleport(Away);
        Game.Frames(1);
    }

    public SceneObject[] Delivered(string name)
    {
        var list = new List<SceneObject>();
        foreach (var o in Game.Run.Objects)
            if (o.Name == name && !o.IsDestroyed) list.Add(o);
        return list.ToArray();
    }

    /// <summary>Orders and pays for units of products (by button index) at the computer.</summary>
    public void Order(params int[] productIndexes)
    {
        Stock.ONComputer();
        foreach (var i in productIndexes) Stock.SelectProduct(i);
        Stock.ConfirmOrder();
    }

    /// <summary>A delivered cat lying on the floor and picked up through the pickup prompt.</summary>
    public SceneObject PickUpNewCat(Template? template = null)
    {
        var cat = SceneObject.Instantiate(template ?? CatDelivery, new Vector3(0, 0, 0), Quaternion.Identity);
        Game.Frames(1);
        LookAt(cat, 1f);
        Game.Frames(1);
        Carry.PickupCube();
        Game.Frames(1);
        return cat;
    }

    /// <summary>A button of the test's own, on a canvas of its own.</summary>
    public Button MakeButton(string name)
    {
        var o = TestCanvas().CreateChild(name);
        o.AddComponent<UIRect>();
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>A panel of the test's own, on a canvas of its own.</summary>
    public SceneObject Panel(string name, bool active)
    {
        var o = TestCanvas().CreateChild(name);
        o.AddComponent<UIRect>().Stretch();
        o.AddComponent<CanvasGroup>();
        o.SetActive(active);
        return o;
    }

    private SceneObject TestCanvas()
    {
        if (_canvas != null) return _canvas;
        _canvas = new SceneObject("TestCanvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<UIRect>().Stretch();
        return _canvas;
    }
}
