using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Pets;

/// <summary>
/// A small shop for the stock and pet tests, built in code: a floor, the player with a camera and a
/// hand, the shop state, the ordering computer with its panel and rows, the delivery trigger and
/// truck, the carry and cage components with two cages, and the price panels.
/// </summary>
public sealed class PetWorld : IDisposable
{
    public readonly TestGame Game;
    public readonly ShopFixture Shop;
    public readonly SceneObject Canvas;
    public readonly FirstPersonController Player;
    public readonly SceneObject Hand;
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

    public static readonly Vector3 Door = new(-5, 0, -4);
    public static readonly Vector3 TruckSpawn = new(20, 0, 12);

    public PetWorld(Action<PetWorld>? beforeStart = null)
    {
        Game = new TestGame();
        PetKinds.DefineLayers();
        Shop = ShopFixture.Build();
        Canvas = new SceneObject("TestCanvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<UIRect>().Stretch();

        var floor = new SceneObject("Floor");
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Center = new Vector3(0, -0.5f, 0);
        floorBox.Size = new Vector3(80, 1, 80);

        var player = new SceneObject(PlayerArea.Names.Player) { Tag = Tags.Player };
        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var head = player.CreateChild(PlayerArea.Names.Head, new Vector3(0, 1.6f, 0));
        var cam = head.CreateChild(PlayerArea.Names.MainCamera);
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();
        Hand = cam.CreateChild(PlayerArea.Names.HandPosition, new Vector3(0, -0.28f, 0.5f));
        Player = player.AddComponent<FirstPersonController>();
        Player.Head = head.Transform;
        Player.Teleport(new Vector3(0, 0, -10));

        // Cage component first, so the carry component's drop prompt has the last word each frame.
        Cages = new SceneObject("CageInteraction").AddComponent<PetCageInteraction>();
        Carry = new SceneObject("PetPickup").AddComponent<PetPickupSystem>();
        Prices = new SceneObject(PricePanelsArea.Names.PetPriceManager).AddComponent<PetPriceManager>();

        Computer = new SceneObject("Computer") { Tag = StockPurchasing.ComputerTag };
        Computer.Transform.Position = new Vector3(10, 1, 0);
        Computer.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 0.2f);
        Stock = Computer.AddComponent<StockPurchasing>();
        Stock.gameplay = Shop.Gameplay;
        Stock.ComputerON = MakeButton("ComputerON");
        Stock.StockPurchasingPanel = Panel("StockPanel", false);
        Stock.salepnl = Panel("SalePanel", true);
        Stock.maximumquantiypnl = Panel("MaxNotice", false);
        Stock.deliverdpnl = Panel(StockCornerArea.Names.DeliveredNotice, false);
        Stock.notificationPanel = Panel("PendingNotice", false);
        Stock.totalPriceText = Label("Total");
        Stock.scoreText = Label("Balance");
        Stock.timer = Shop.Gameplay.timer;
        Stock.Arrows1 = Panel(TruckArea.Names.Arrows1, true);
        Stock.Arrows2 = Panel(TruckArea.Names.Arrows2, true);
        Stock.dOG = Panel(TruckArea.Names.Arrows3, false);
        Stock.CAT = Panel(TruckArea.Names.Arrows4, false);
        Stock.ordersound = new SceneObject(StockCornerArea.Names.OrderSound).AddComponent<Engine.Audio.AudioSource>();
        Stock.ordersound.Clip = Engine.Audio.ClipFactory.Click();
        Stock.serialNumberTextBoxes = Labels("Serial");
        Stock.productNameTextBoxes = Labels("Product");
        Stock.quantityTextBoxes = Labels("Quantity");
        Stock.priceTextBoxes = Labels("Price");
        Stock.totalPriceTextBoxes = Labels("RowTotal");
        Stock.minusButtons = new Button[5];
        for (var i = 0; i < 5; i++) Stock.minusButtons[i] = MakeButton("Minus" + i);
        var door = new SceneObject(StockCornerArea.Names.ShopDoorPosition);
        door.Transform.Position = Door;
        Stock.shopDoorPosition = door.Transform;
        CatDelivery = Delivery("DeliveredCat", PetKinds.CatLayer);
        DogDelivery = Delivery("DeliveredDog", PetKinds.DogLayer);
        Stock.catPrefab = CatDelivery;
        Stock.dogPrefab = DogDelivery;
        Stock.henPrefab = Delivery("DeliveredHen", PetKinds.HenLayer);
        Stock.pandaPrefab = Delivery("DeliveredBulldog", PetKinds.PandaLayer);
        Stock.duckPrefab = Delivery("DeliveredDuck", PetKinds.DuckLayer);

        var triggerObj = new SceneObject(TruckArea.Names.DeliveryTrigger);
        triggerObj.Transform.Position = new Vector3(0, 0, 20);
        var volume = triggerObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1, 0);
        volume.Size = new Vector3(2, 2, 2);
        Trigger = triggerObj.AddComponent<Delivertrucktriiger>();
        Trigger.stockpurchaing = Stock;
        Trigger.stockpurchasin = Stock;
        var spawn = new SceneObject("TruckSpawn");
        spawn.Transform.Position = TruckSpawn;
        Trigger.spawnPosition = spawn.Transform;
        Trigger.truckPrefab = new Template("Truck", root =>
        {
            var move = root.AddComponent<Truckmovement>();
            move.Enabled = false;
        });

        Carry.handPosition = Hand.Transform;
        Carry.pickupButton = MakeButton(PromptsArea.Names.PickupButton);
        Carry.dropbutton = MakeButton(PromptsArea.Names.DropButton);
        Carry.petCageInteraction = Cages;
        Cages.petpickupsystem = Carry;
        Cages.interactButton = MakeButton(PromptsArea.Names.InteractButton);
        Cages.player = player;
        Cages.notificationPanel = Panel(CagesArea.Names.WrongCageNotice, false);
        Cages.gameplay = Shop.Gameplay;
        Cages.petPriceManager = Prices;
        Cages.catPrefab = CageCopy(PetKinds.CatTemplate, PetKinds.CatTag);
        Cages.dogPrefab = CageCopy(PetKinds.DogTemplate, PetKinds.DogTag);
        Cages.henPrefab = CageCopy(PetKinds.HenTemplate, PetKinds.HenTag);
        Cages.pandaPrefab = CageCopy(PetKinds.PandaTemplate, PetKinds.PandaTag);
        Cages.duckPrefab = CageCopy(PetKinds.DuckTemplate, PetKinds.DuckTag);
        Cages.CagePetInfoSent += counts => CountsSent.Add(new Dictionary<string, int>(counts));
        CatCage = MakeCage(CagesArea.Names.CageDoor(PetKinds.Cat), PetKinds.CatLayer, new Vector3(-20, 0.5f, 0));
        DogCage = MakeCage(CagesArea.Names.CageDoor(PetKinds.Dog), PetKinds.DogLayer, new Vector3(-20, 0.5f, 5));

        Prices.pandapricepnl = Panel("PandaPricePanel", false);
        Prices.dogpricepnl = Panel(PricePanelsArea.Names.PricePanel(PetKinds.Dog), false);
        Prices.catpricepnl = Panel(PricePanelsArea.Names.PricePanel(PetKinds.Cat), false);
        Prices.henpricepnl = Panel(PricePanelsArea.Names.PricePanel(PetKinds.Hen), false);
        Prices.Duckpricepnl = Panel(PricePanelsArea.Names.PricePanel(PetKinds.Duck), false);
        Prices.defaultPricePanel = Panel(PricePanelsArea.Names.DefaultPricePanel, false);
        Prices.pandaPriceText = Label("PandaPrice");
        Prices.dogPriceText = Label("DogPrice");
        Prices.catPriceText = Label("CatPrice");
        Prices.henPriceText = Label("HenPrice");
        Prices.duckPriceText = Label("DuckPrice");
        foreach (var kind in new[] { "panda", "dog", "cat", "hen", "duck" })
        {
            var inc = MakeButton(kind + "Inc");
            var dec = MakeButton(kind + "Dec");
            var save = MakeButton(kind + "Save");
            switch (kind)
            {
                case "panda": Prices.pandaIncrementButton = inc; Prices.pandaDecrementButton = dec; Prices.pandaSaveButton = save; break;
                case "dog": Prices.dogIncrementButton = inc; Prices.dogDecrementButton = dec; Prices.dogSaveButton = save; break;
                case "cat": Prices.catIncrementButton = inc; Prices.catDecrementButton = dec; Prices.catSaveButton = save; break;
                case "hen": Prices.henIncrementButton = inc; Prices.henDecrementButton = dec; Prices.henSaveButton = save; break;
                default: Prices.duckIncrementButton = inc; Prices.duckDecrementButton = dec; Prices.duckSaveButton = save; break;
            }
        }

        beforeStart?.Invoke(this);
        Game.Frames(1);
    }

    public int Clicks => Shop.Click.PlayCount;

    public void Dispose() => Game.Dispose();

    /// <summary>Stands the player at a point and turns the view to a target.</summary>
    public void LookFrom(Vector3 feet, Vector3 target)
    {
        Player.Teleport(feet);
        Player.LookAt(target);
    }

    /// <summary>Looks at an object from <paramref name="distance"/> away (eyes level with it, on its -x side).</summary>
    public void LookAt(SceneObject obj, float distance)
    {
        var c = obj.GetComponent<Collider>()!.WorldBounds;
        var centre = c.Center;
        var eyeToFace = distance + (c.Max.X - c.Min.X) / 2;
        LookFrom(new Vector3(centre.X - eyeToFace, centre.Y - 1.6f, centre.Z), centre);
    }

    public void WalkIntoTrigger()
    {
        Player.Teleport(Trigger.Transform.Position);
        Game.Frames(1);
        Player.Teleport(new Vector3(0, 0, -10));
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

    private Template Delivery(string name, string layer) => new(name, root =>
    {
        root.Tag = PetKinds.PickupTag;
        root.Layer = Layers.NameToLayer(layer);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.25f, 0);
        box.Size = new Vector3(0.4f, 0.5f, 0.5f);
        root.AddComponent<RigidBody>();
    });

    private static Template CageCopy(string name, string tag) => new(name, root =>
    {
        root.Tag = tag;
        root.AddComponent<Pet>();
    });

    private SceneObject MakeCage(string name, string allowed, Vector3 at)
    {
        var cage = new SceneObject(name) { Tag = PetKinds.CageDoorTag };
        cage.Transform.Position = at;
        cage.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 1f, 1f);
        cage.AddComponent<Cage>().allowedPetType = allowed;
        cage.CreateChild(PetCageInteraction.FirstPlace, new Vector3(0.5f, -0.5f, -0.25f));
        cage.CreateChild(PetCageInteraction.SecondPlace, new Vector3(0.5f, -0.5f, 0.25f));
        return cage;
    }

    public Button MakeButton(string name)
    {
        var o = Canvas.CreateChild(name);
        o.AddComponent<UIRect>();
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public SceneObject Panel(string name, bool active)
    {
        var o = Canvas.CreateChild(name);
        o.AddComponent<UIRect>().Stretch();
        o.AddComponent<CanvasGroup>();
        o.SetActive(active);
        return o;
    }

    private TextLabel Label(string name)
    {
        var o = Canvas.CreateChild(name);
        o.AddComponent<UIRect>();
        return o.AddComponent<TextLabel>();
    }

    private TextLabel[] Labels(string prefix)
    {
        var labels = new TextLabel[5];
        for (var i = 0; i < 5; i++) labels[i] = Label(prefix + i);
        return labels;
    }
}
