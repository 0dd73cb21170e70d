/*
 * Checks the customers, counter, doors and sign as they are wired together in the whole shop, and
 * follows sales from the entrance to the exit. Tests that need the shop build it with
 * TestGame.Shop and reach its parts through static instances or Find. The sale tests share an
 * order: set the pet count in the cages, hand it to the counter, report a purchase to the sign,
 * press the sign and wait six seconds for the first customer to be at the counter. Only then can
 * the sale be settled and its aftermath watched.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Animation;
using PetShop.Engine.Physics;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Customers;

public class CustomerSceneTests
{
    /// <summary>
    /// Needs a current engine run, so a game must exist first; an object that is not found shows up
    /// as null at the caller.
    /// </summary>
    private static T Find<T>() where T : class => EngineRun.Current.FindObjectOfType<T>()!;

    [Fact]
    public void Every_named_object_of_the_customers_and_the_shop_front_is_there_once()
    {
        using var game = TestGame.Shop();
        string[] names =
        [
            CustomerPathArea.Names.CustomerManager, CustomerPathArea.Names.CustomerEntryPoint,
            CustomerPathArea.Names.CustomerExitPoint, CustomerPathArea.Names.WaypointsHolder,
            CustomerPathArea.Names.CustomerWaypoint(1), CustomerPathArea.Names.CustomerWaypoint(12),
            CounterArea.Names.CounterPoint, CustomerPathArea.Names.CustomerExitVolume,
            CustomerPathArea.Names.LastCustomerExitTrigger, CounterArea.Names.PetInstantiationManager,
            CounterArea.Names.NoPetsNotice, CounterArea.Names.NoPetsOkButton, ShopFrontArea.Names.ShopOpenSign,
            ShopFrontArea.Names.OpenText, ShopFrontArea.Names.CloseText, ShopFrontArea.Names.Errormassage,
            ShopFrontArea.Names.Messagepnl, DoorsArea.Names.EntranceDoors, DoorsArea.Names.ExitDoors,
            DoorsArea.Names.Door1LeafLeft, DoorsArea.Names.Door1LeafRight, DoorsArea.Names.Door2LeafLeft,
            DoorsArea.Names.Door2LeafRight, DoorsArea.Names.DoorOpenButton1, DoorsArea.Names.DoorOpenButton2,
            ShopCatArea.Names.ShopCat, ShopCatArea.Names.ShopCatRoute, ShopCatArea.Names.ShopCatWaypoint(4),
        ];
        game.AssertEachOnce(names);
    }

    [Fact]
    public void The_shop_state_the_sign_the_doors_and_the_counter_know_one_another()
    {
        using var game = TestGame.Shop();
        var gameplay = Find<Gameplay>();
        var manager = CustomerManager.instance!;
        var sign = Find<OpenClosebtn>();
        var counter = PetInstantiationManager.Instance!;
        Assert.NotNull(gameplay.doorcontroller);
        // Both fields hold door controllers, so a swap would go unnoticed by a null check; the
        // leaf tags tell them apart.
        Assert.Equal("Door1", gameplay.doorcontroller!.LeafTag);
        Assert.Equal("Door2", gameplay.storeopen!.LeafTag);
        Assert.Same(sign, gameplay.openclose);
        Assert.Same(manager, sign.customerManager);
        Assert.Same(gameplay, sign.gameplay);
        Assert.Same(gameplay, manager.gameplay);
        Assert.Same(manager, counter.customerManager);
        // Both must hold the same point, or moving it for one would leave the other looking at a
        // different place.
        Assert.Same(counter.counterPoint, manager.counterPoint);
        Assert.Equal(CounterArea.Names.CounterPoint, counter.counterPoint!.Name);
        Assert.Same(PetCageInteraction.Instance, counter.petCageInteraction);
        Assert.NotNull(counter.petpricemanager);
        Assert.True(manager.customerPrefabs.Length >= 4);
        Assert.Equal(Layers.IgnoreRaycast, SceneObject.Find(CustomerPathArea.Names.CustomerExitVolume)!.Layer);
        var rule = Find<LastCustomerExitTrigger>();
        Assert.Same(gameplay.doorcontroller, rule.doorController);
        Assert.Same(gameplay.storeopen, rule.storedore);
        Assert.True(sign.closeText!.ActiveSelf);
        Assert.False(sign.openText!.ActiveSelf);
    }

    [Fact]
    public void Every_customer_look_walks_with_a_kinematic_body_a_capsule_and_its_queue_sensor_first()
    {
        using var game = new TestGame();
        foreach (var template in CustomerTemplates.All)
        {
            var customer = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            Assert.Equal("Customer", customer.Tag);
            Assert.True(customer.GetComponent<RigidBody>()!.IsKinematic);
            Assert.NotNull(customer.GetComponent<CapsuleCollider>());
            Assert.NotNull(customer.GetComponent<CustomerMovement>());
            // The sensor is looked up by position, so a child placed before it in a template would
            // break this.
            var sensor = customer.Transform.GetChild(0).SceneObject;
            Assert.Equal("StopCustomer", sensor.Tag);
            Assert.True(sensor.GetComponent<BoxCollider>()!.IsTrigger);
            var animator = customer.GetComponent<Animator>()!;
            Assert.True(animator.GetBool("iaWalking"));
            Assert.False(animator.GetBool("IDLE"));
            var walk = (CustomerWalkCycle)animator.Controller!;
            game.Frames(1);
            // After a single frame the walk is already above 0.9, so a new customer does not ease
            // into walking from a stand.
            Assert.True(walk.WalkWeight > 0.9f);
            animator.SetBool("iaWalking", false);
            animator.SetBool("IDLE", true);
            game.Seconds(0.5f);
            // Exact equality needs a weight that really arrives at zero within half a second, not
            // one that merely approaches it.
            Assert.Equal(0f, walk.WalkWeight);
        }
    }

    [Fact]
    public void The_counter_copies_carry_their_kinds_tag_and_no_cage_marker()
    {
        using var game = TestGame.Shop();
        var counter = PetInstantiationManager.Instance!;
        (Template? Template, string Tag)[] kinds =
        [
            (counter.catPrefab, PetKinds.CatTag), (counter.dogPrefab, PetKinds.DogTag), (counter.henPrefab, PetKinds.HenTag),
            (counter.pandaPrefab, PetKinds.PandaTag), (counter.duckPrefab, PetKinds.DuckTag),
        ];
        foreach (var (template, tag) in kinds)
        {
            var copy = SceneObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
            Assert.Equal(tag, copy.Tag);
            // Inactive children are searched as well, so a marker on a hidden part is found too.
            Assert.Null(copy.GetComponentInChildren<Pet>(includeInactive: true));
        }
    }

    [Fact]
    public void In_the_shop_a_customer_walks_in_is_served_once_walks_out_through_the_exit_and_the_next_comes()
    {
        using var game = TestGame.Shop();
        var manager = CustomerManager.instance!;
        var counter = PetInstantiationManager.Instance!;
        var cages = PetCageInteraction.Instance!;
        // Two cats leave stock after the first sale, so that a second serving of the same customer
        // would be possible and could be noticed.
        cages.petCountByType[PetKinds.CatTemplate] = 2;
        counter.UpdateCagePetInfo(cages.petCountByType);
        var sign = Find<OpenClosebtn>();
        // The cage count was written directly and no purchase took place, so the sign is told of
        // one by hand before it is pressed.
        sign.OnPetPurchased();
        sign.PressSign();
        var first = manager.activeCustomers[0];
        game.Seconds(6f);
        Assert.Same(first, manager.activeCustomer);
        Assert.True(counter.IsPetAtCounter());
        var walker = first.GetComponent<CustomerMovement>()!;
        Assert.True(walker.isStopped);
        Assert.True(first.Transform.Position.Z < ShopShell.HalfDepth, "it came in through the entrance");

        // The sale is settled: the copy goes and the customer walks on and out.
        counter.DestroyPetAtCounter();
        walker.StartMoving();
        var draws = Draws(game);
        // At most 1200 frames, or 20 seconds at 60 frames a second; the loop ends early once the
        // customer is gone.
        for (var i = 0; i < 60 * 20 && first.IsAlive(); i++)
        {
            game.Frames(1);
            var now = Draws(game);
            // A new draw counts against the test only while the first customer is still the active
            // one; a draw for the next customer is allowed.
            Assert.False(now > draws && manager.activeCustomer == first, "the served customer was served again on its way out");
            draws = now;
        }
        Assert.False(first.IsAlive());
        // Leaving through the exit must also strike the customer off the list, as a leftover entry
        // would keep counting towards the limit.
        Assert.DoesNotContain(first, manager.activeCustomers);
        Assert.Contains(manager.activeCustomers, c => c.IsAlive());
    }

    [Fact]
    public void The_path_keeps_more_than_a_unit_clear_of_where_the_counter_point_steps_out_to()
    {
        var path = CustomerPathArea.Path;
        for (var i = 0; i < path.Length; i++)
        {
            var a = path[i];
            // The remainder closes the path, so the leg from the last waypoint back to the first
            // is checked too.
            var b = path[(i + 1) % path.Length];
            var ab = b - a;
            // Finds the point of the leg nearest the origin, where the counter point goes after a
            // sale. From (3,0,-4) to (3,0,4), t is 32 / 64 = 0.5, the nearest point (3,0,0) and
            // the distance 3. The clamp keeps the point between the two ends. Two equal
            // neighbouring waypoints would give 0 / 0, and the test would fail.
            var t = Math.Clamp(Vector3.Dot(-a, ab) / ab.LengthSquared(), 0f, 1f);
            var nearest = (a + ab * t).Length();
            Assert.True(nearest > 1.1f, $"the leg from waypoint {i + 1} passes {nearest:0.00} from the origin");
        }
    }

    /// <summary>
    /// Each number is the wait in seconds before one more settlement: 0.2 and 0.2 means sales
    /// settled at 0, 0.2 and 0.4 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.05f, 0.5f)]
    public void However_close_together_sales_are_settled_the_counter_point_comes_back_to_its_place(params float[] gaps)
    {
        // OK on the reset "000" labels right after a sale, then Take, settles again and sends the
        // customer who is leaving on once more; the counter point must still come home.
        using var game = TestGame.Shop();
        var manager = CustomerManager.instance!;
        var counter = PetInstantiationManager.Instance!;
        var sales = Find<PetShop.Game.Sales.StockSales>();
        var cages = PetCageInteraction.Instance!;
        cages.petCountByType[PetKinds.CatTemplate] = 3;
        counter.UpdateCagePetInfo(cages.petCountByType);
        var sign = Find<OpenClosebtn>();
        sign.OnPetPurchased();
        sign.PressSign();
        game.Seconds(6f);
        var first = manager.activeCustomer!;
        Assert.True(counter.IsPetAtCounter());
        var point = counter.counterPoint!;
        // Taken before the first sale, which moves the point to the origin. If home were the
        // origin itself, the final comparison would prove nothing.
        var home = point.Position;
        Assert.NotEqual(Vector3.Zero, home);

        sales.no();
        Assert.Equal(Vector3.Zero, point.Position);
        var since = 0f;
        foreach (var gap in gaps)
        {
            game.Seconds(gap);
            since += gap;
            sales.OnPressedOK();
            Assert.True(sales.rewardedpanl!.ActiveSelf, "the reset labels match an entry of 0");
            sales.no();
        }
        // The point must still be away 0.45 seconds after the first sale. Gaps of 0.2 and 0.2
        // leave 0.05 to wait; 0.05 and 0.5 are already past that moment, so the check is left out.
        if (since < 0.45f)
        {
            game.Seconds(0.45f - since);
            Assert.Equal(Vector3.Zero, point.Position);
        }
        game.Seconds(1f);
        Assert.Equal(home, point.Position);
        // Each settlement brings the point back once and leaves one living mark: the first sale
        // plus one per gap, so two gaps give 3.
        Assert.Equal(gaps.Length + 1, game.Count("CounterPoint re-enabled"));
        Assert.Equal(gaps.Length + 1, game.Run.Objects.Count(o => o.Name == CustomerMovement.SaleMarkName && o.IsAlive()));

        // The next customer is served at the counter.
        for (var i = 0; i < 60 * 40 && !(manager.activeCustomer.IsAlive() && manager.activeCustomer != first && counter.IsPetAtCounter()); i++)
            game.Frames(1);
        Assert.True(counter.IsPetAtCounter(), "nobody reached the counter after the sales");
        Assert.NotSame(first, manager.activeCustomer);
        // Measured from the recorded home, so a customer served while the point was stuck
        // elsewhere would not pass.
        Assert.True(Vector3.Distance(manager.activeCustomer!.Transform.Position, home) < CustomerMovement.CounterReach);
    }

    /// <summary>
    /// Counts servings from the start of the game by their log line, so callers compare two
    /// readings.
    /// </summary>
    private static int Draws(TestGame game) => game.Log.Messages.Count(m => m.StartsWith("Instantiating pet: "));
}
