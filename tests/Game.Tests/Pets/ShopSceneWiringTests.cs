/*
 * Checks the shop scene as TestGame.Shop builds it, rather than the smaller PetWorld: that objects
 * exist under their expected names, that cages and prefabs are matched to the right kinds, and
 * that prompts and truck start idle. The last test goes further and runs a full order through to
 * animals at rest. A renamed object or a wrongly wired reference in the scene code shows up here.
 */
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
        // Numbered and per-kind names are represented by a sample, such as one order row and one
        // waypoint, so a missing sibling would not be noticed here.
        string[] names =
        [
            StockCornerArea.Names.OrderComputer, StockCornerArea.Names.ShopDoorPosition,
            StockCornerArea.Names.StockPurchasingPanel, StockCornerArea.Names.OrderCatsButton,
            StockCornerArea.Names.OrderBullDogButton, StockCornerArea.Names.OrderRowMinus(5),
            StockCornerArea.Names.OrderTotalText, StockCornerArea.Names.ConfirmOrderButton,
            StockCornerArea.Names.CancelOrderButton, StockCornerArea.Names.OrderBackButton,
            StockCornerArea.Names.MaxQuantityNotice, StockCornerArea.Names.DeliveredNotice,
            StockCornerArea.Names.PendingDeliveryNotice, StockCornerArea.Names.PendingDeliveryOkButton,
            TruckArea.Names.TruckSpawnPoint, TruckArea.Names.TruckWaypoint(4), TruckArea.Names.DeliveryTrigger,
            TruckArea.Names.Arrows1, TruckArea.Names.Arrows2, TruckArea.Names.Arrows3, TruckArea.Names.Arrows4,
            PromptsArea.Names.ComputerOnButton, PromptsArea.Names.PickupButton, PromptsArea.Names.DropButton,
            PromptsArea.Names.InteractButton, CagesArea.Names.CageDoor(PetKinds.Cat),
            CagesArea.Names.CageDoor(PetKinds.BullDogWord), CagesArea.Names.CageSign(PetKinds.Duck),
            CagesArea.Names.PetCageInteraction, CagesArea.Names.PetPickupSystem, PricePanelsArea.Names.PetPriceManager,
            CagesArea.Names.WrongCageNotice, PricePanelsArea.Names.PricePanel(PetKinds.Cat),
            PricePanelsArea.Names.PriceText(PetKinds.BullDogWord), PricePanelsArea.Names.SaveButton(PetKinds.Duck),
            PricePanelsArea.Names.DefaultPricePanel, PricePanelsArea.Names.DefaultPriceYesButton,
        ];
        game.AssertEachOnce(names);
    }

    [Fact]
    public void Every_cage_door_takes_one_kind_and_has_its_two_places()
    {
        using var game = TestGame.Shop();
        var cages = game.Run.FindObjectOfType<PetCageInteraction>()!;
        Assert.Equal(5, cages.cages.Count);
        // A set, so that a kind given to two doors shows up: with five doors, one duplicate would
        // leave only four entries to compare.
        var kinds = new HashSet<string>();
        foreach (var door in cages.cages)
        {
            Assert.Equal(PetKinds.CageDoorTag, door.Tag);
            Assert.NotNull(door.GetComponent<Collider>());
            // The two places are looked up under the door's own transform, so each door must carry
            // its own pair.
            Assert.NotNull(door.Transform.Find(CagesArea.Names.PetPosition1));
            Assert.NotNull(door.Transform.Find(CagesArea.Names.PetPosition2));
            kinds.Add(door.GetComponent<Cage>()!.allowedPetType);
        }
        Assert.Equal(new HashSet<string> { "CatLayer", "DogLayer", "HenLayer", "PandaLayer", "DuckLayer" }, kinds);
        // Both arrays list cat, dog, hen, panda, duck; keep the orders in step, since the
        // comparison goes by position.
        Assert.Equal(new[] { PetKinds.CatTemplate, PetKinds.DogTemplate, PetKinds.HenTemplate, PetKinds.PandaTemplate, PetKinds.DuckTemplate },
            new[] { cages.catPrefab!.Name, cages.dogPrefab!.Name, cages.henPrefab!.Name, cages.pandaPrefab!.Name, cages.duckPrefab!.Name });
    }

    [Fact]
    public void The_prompts_start_hidden_and_the_truck_waits_for_an_order()
    {
        using var game = TestGame.Shop();
        string[] names =
        [
            PromptsArea.Names.ComputerOnButton, PromptsArea.Names.PickupButton, PromptsArea.Names.DropButton,
            PromptsArea.Names.InteractButton, StockCornerArea.Names.StockPurchasingPanel, TruckArea.Names.Arrows1,
            TruckArea.Names.Arrows4,
        ];
        // The search has to include inactive objects, because the ones expected here are hidden.
        // The name is passed as the message, so a failure tells which object was showing.
        foreach (var name in names)
            Assert.False(game.Run.FindObject(name, includeInactive: true)!.ActiveSelf, name);
        // The static instance must be the trigger of this game, not one left from an earlier test.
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
        // Four units of each of five products make the 20 animals counted below.
        for (var p = 0; p < 5; p++)
            for (var i = 0; i < 4; i++) stock.SelectProduct(p);
        stock.ConfirmOrder();
        var delivered = new List<SceneObject>();
        // No frame has run since the order was confirmed, so the animals must already exist when
        // ConfirmOrder returns.
        foreach (var o in game.Run.Objects)
            if (o.CompareTag(PetKinds.PickupTag)) delivered.Add(o);
        Assert.Equal(20, delivered.Count);
        // Time for the animals to fall and settle; the sleeping check below fails if any is still
        // moving by then.
        game.Seconds(9f);
        foreach (var pet in delivered)
        {
            var body = pet.GetComponent<RigidBody>()!;
            var p = pet.Transform.Position;
            Assert.False(body.IsKinematic);
            Assert.True(body.IsSleeping, pet.Name + " still moves at " + p);
            // The floor is at height 0, with 1 cm allowed below it and 5 cm above. The X and Z
            // ranges keep each animal within the shop, 6 and 5 units either side of the middle.
            Assert.InRange(p.Y, -0.01f, 0.05f);
            Assert.InRange(p.X, -6f, 6f);
            Assert.InRange(p.Z, -5f, 5f);
        }
    }
}
