using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class ShopSceneWiringTests
{
    [Fact]
    public void Every_named_object_of_the_stock_corner_cages_and_truck_is_there_once()
    {
        using var game = TestGame.Shop();
        string[] names =
        [
            "OrderComputer", "ShopDoorPosition", "StockPurchasingPanel", "OrderCatsButton", "OrderBullDogButton", "OrderRow5Minus",
            "OrderTotalText", "ConfirmOrderButton", "CancelOrderButton", "OrderBackButton", "MaxQuantityNotice", "DeliveredNotice",
            "PendingDeliveryNotice", "PendingDeliveryOkButton", "TruckSpawnPoint", "TruckWaypoint4", "DeliveryTrigger", "Arrows1",
            "Arrows2", "dOG", "CAT", "ComputerONButton", "PickupButton", "DropButton", "InteractButton", "CatCageDoor",
            "BullDogCageDoor", "DuckCageSign", "PetCageInteraction", "PetPickupSystem", "PetPriceManager", "WrongCageNotice",
            "CatPricePanel", "BullDogPriceText", "DuckSaveButton", "DefaultPricePanel", "DefaultPriceYesButton",
        ];
        game.AssertEachOnce(names);
    }

    [Fact]
    public void Every_cage_door_takes_one_kind_and_has_its_two_places()
    {
        using var game = TestGame.Shop();
        var cages = game.Run.FindObjectOfType<PetCageInteraction>()!;
        Assert.Equal(5, cages.cages.Count);
        var kinds = new HashSet<string>();
        foreach (var door in cages.cages)
        {
            Assert.Equal(PetKinds.CageDoorTag, door.Tag);
            Assert.NotNull(door.GetComponent<Collider>());
            Assert.NotNull(door.Transform.Find("PetPosition1"));
            Assert.NotNull(door.Transform.Find("PetPosition2"));
            kinds.Add(door.GetComponent<Cage>()!.allowedPetType);
        }
        Assert.Equal(new HashSet<string> { "CatLayer", "DogLayer", "HenLayer", "PandaLayer", "DuckLayer" }, kinds);
        Assert.Equal(new[] { "1_Puppy Cat_0", "8_GermanShepherd_Dog_0", "5_Leghorn hen", "17_Panda", "19_Duck_0" },
            new[] { cages.catPrefab!.Name, cages.dogPrefab!.Name, cages.henPrefab!.Name, cages.pandaPrefab!.Name, cages.duckPrefab!.Name });
    }

    [Fact]
    public void The_prompts_start_hidden_and_the_truck_waits_for_an_order()
    {
        using var game = TestGame.Shop();
        foreach (var name in new[] { "ComputerONButton", "PickupButton", "DropButton", "InteractButton", "StockPurchasingPanel", "Arrows1", "CAT" })
            Assert.False(game.Run.FindObject(name, includeInactive: true)!.ActiveSelf, name);
        Assert.Same(game.Run.FindObjectOfType<Delivertrucktriiger>(), Delivertrucktriiger.instance);
        Assert.False(Delivertrucktriiger.instance!.instantiatedTruck.IsAlive());
        Assert.Equal(0, game.Run.ExceptionCount);
    }

    [Fact]
    public void In_the_shop_a_full_order_lands_inside_and_comes_to_rest_on_the_floor()
    {
        using var game = TestGame.Shop();
        var stock = game.Run.FindObjectOfType<StockPurchasing>()!;
        stock.ONComputer();
        for (var p = 0; p < 5; p++)
            for (var i = 0; i < 4; i++) stock.SelectProduct(p);
        stock.ConfirmOrder();
        var delivered = new List<SceneObject>();
        foreach (var o in game.Run.Objects)
            if (o.CompareTag(PetKinds.PickupTag)) delivered.Add(o);
        Assert.Equal(20, delivered.Count);
        game.Seconds(9f);
        foreach (var pet in delivered)
        {
            var body = pet.GetComponent<RigidBody>()!;
            var p = pet.Transform.Position;
            Assert.False(body.IsKinematic);
            Assert.True(body.IsSleeping, pet.Name + " still moves at " + p);
            Assert.InRange(p.Y, -0.01f, 0.05f);
            Assert.InRange(p.X, -6f, 6f);
            Assert.InRange(p.Z, -5f, 5f);
        }
    }
}
