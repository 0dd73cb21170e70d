using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Customers;

/// <summary>Every way a queue used to stop for good: a wait on a sensor whose contact ended without
/// an end of contact, a ring of customers waiting on one another, a stop carried out of the counter
/// zone, and the last-resort patience of a customer behind one who never moves.</summary>
public class QueueLockTests
{
    /// <summary>A customer that stands still where it is put (its walking switched off) and one that
    /// walks up the path behind it and waits in its sensor.</summary>
    private static (CustomerStage, CustomerMovement ahead, CustomerMovement behind) Queue()
    {
        var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        var ahead = s.Place(new Vector3(0, 0, 3));
        ahead.Enabled = false;
        var behind = s.Place(Vector3.Zero);
        s.Game.Seconds(3f);
        Assert.True(behind.isStopped);
        Assert.Same(ahead.SceneObject, behind.customerAhead);
        return (s, ahead, behind);
    }

    private static Collider SensorOf(CustomerMovement c) => c.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!;

    [Theory]
    [InlineData("its sensor hidden")]
    [InlineData("its sensor switched off")]
    [InlineData("the waiting one's own collider switched off")]
    [InlineData("it left through the exit volume")]
    public void A_customer_waiting_behind_one_who_goes_without_an_end_of_contact_walks_on(string how)
    {
        // The engine drops the contacts of a collider that is hidden, switched off or destroyed and
        // tells nobody: the served customer walks off with its sensor hidden from 3 to 6 seconds after
        // its sale, and the exit volume destroys a customer where it stands.
        var (s, ahead, behind) = Queue();
        using var _ = s;
        var sensor = SensorOf(ahead);
        var capsule = behind.GetComponent<CapsuleCollider>()!;
        switch (how)
        {
            case "its sensor hidden": sensor.SceneObject.SetActive(false); break;
            case "its sensor switched off": sensor.Enabled = false; break;
            case "the waiting one's own collider switched off": capsule.Enabled = false; break;
            default: SceneObject.Destroy(ahead.SceneObject); break;
        }
        s.Game.Frames(2);
        if (ahead.SceneObject.IsAlive())
        {
            ahead.Transform.Position = new Vector3(0, 0, 60);
            s.Game.Frames(2);
            sensor.SceneObject.SetActive(true);
            sensor.Enabled = true;
            capsule.Enabled = true;
        }
        var waited = behind.Transform.Position;
        s.Game.Seconds(2f);
        Assert.False(behind.isStopped, how);
        Assert.True(behind.Transform.Position.Z > waited.Z + 3f, "it walked on along the path");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Customers_bunched_in_a_ring_each_in_the_next_ones_sensor_never_all_wait(int customers)
    {
        // Each stands in the sensor behind the next one round the ring. Stopping for a customer who
        // already waits for this one, directly or further round, closes the ring and nobody moves again.
        using var s = new CustomerStage(900f, 1);
        var ring = new CustomerMovement[customers];
        for (var i = 0; i < customers; i++)
        {
            Vector3 at, facing;
            if (customers == 2)
            {
                // Back to back, each in the other's sensor.
                at = new Vector3(0, 0, i * 0.75f);
                facing = i == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            }
            else
            {
                var a = MathF.PI / 2 + i * 2 * MathF.PI / 3;
                at = new Vector3(0.4f * MathF.Cos(a), 0, 0.4f * MathF.Sin(a));
                var f = a + MathF.PI / 2 - 20f * MathF.PI / 180f;
                facing = new Vector3(MathF.Cos(f), 0, MathF.Sin(f));
            }
            ring[i] = s.Place(at);
            ring[i].Transform.LookAt(at + facing);
        }
        for (var i = 0; i < customers; i++)
            Assert.True(ring[i].GetComponent<CapsuleCollider>()!.WorldBounds.Intersects(SensorOf(ring[(i + 1) % customers]).WorldBounds));

        // The path holds nothing yet, so nobody turns before the contacts are made.
        s.Game.Frames(2);
        Assert.Contains(ring, c => !c.isStopped);
        foreach (var c in ring)
        {
            if (!c.isStopped) continue;
            var ahead = c.customerAhead!.GetComponent<CustomerMovement>()!;
            Assert.False(ahead.isStopped && ahead.customerAhead == c.SceneObject, "two wait for each other");
        }

        // Given somewhere to go, they all walk off.
        s.Path.SceneObject.CreateChild("Waypoint", new Vector3(0, 0, 40));
        s.Game.Seconds(4f);
        Assert.All(ring, c => Assert.False(c.isStopped));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_customer_behind_one_who_never_moves_walks_on_after_a_minute_but_waits_for_a_sale(bool aheadIsServed)
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        CustomerMovement ahead;
        if (aheadIsServed)
        {
            // The one ahead stands at the counter with its animal shown, waiting for the player.
            var point = s.MakeCounterPoint(new Vector3(0, 0, 3));
            var counter = s.MakeCounter(point);
            ahead = s.Place(new Vector3(0, 0, 3));
            s.Game.Frames(1);
            counter.InstantiateAvailablePet(PetKinds.CatTemplate, 1, 10m);
        }
        else
        {
            ahead = s.Place(new Vector3(0, 0, 3));
            ahead.Enabled = false;
        }
        var behind = s.Place(Vector3.Zero);
        s.Game.Seconds(3f);
        Assert.True(behind.isStopped);
        s.Game.Seconds(CustomerMovement.QueuePatience - 5f);
        Assert.True(behind.isStopped, "a minute is long; it waits that long");
        s.Game.Seconds(10f);
        Assert.Equal(aheadIsServed, behind.isStopped);
        Assert.Equal(aheadIsServed ? 0 : 1, s.Game.Log.Messages.Count(m => m.Contains("with no sale ahead; walking on.")));
        if (!aheadIsServed)
        {
            // It walks on through the one it gave up on, without stopping in its sensor again.
            s.Game.Seconds(5f);
            Assert.False(behind.isStopped);
            Assert.Equal(1, s.Game.Count("Collided with: QueueSensor"));
            Assert.True(behind.Transform.Position.Z > 8f);
        }
        if (aheadIsServed)
        {
            Assert.True(ahead.isStopped);
            // The sale ends: the one at the counter walks off and the queue moves up.
            PetInstantiationManager.Instance!.DestroyPetAtCounter();
            ahead.StartMoving();
            s.Game.Seconds(1f);
            Assert.False(behind.isStopped);
        }
    }

    [Fact]
    public void A_customer_stopped_at_the_counter_on_a_long_frame_stays_within_reach_and_is_served()
    {
        // It walks through the counter zone while nothing stands on the counter; the animal comes
        // when it is about to leave the zone, and that frame's step took it out of reach, stopped,
        // with nothing left to send it on.
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 20));
        var point = s.MakeCounterPoint(new Vector3(0, 0, 5));
        var counter = s.MakeCounter(point);
        var walker = s.Place(Vector3.Zero);
        for (var i = 0; i < 60 * 10 && walker.Transform.Position.Z < 5.85f; i++) s.Game.Frames(1);
        Assert.False(walker.isStopped);
        counter.InstantiateAvailablePet(PetKinds.CatTemplate, 1, 10m);
        s.Game.Frames(1, 0.25f);
        s.Game.Seconds(3f);
        Assert.True(walker.isStopped);
        Assert.True(Vector3.Distance(walker.Transform.Position, point.Transform.Position) < CustomerMovement.CounterReach);
        Assert.Same(walker.SceneObject, s.Manager.activeCustomer);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("destroyed")]
    public void A_customer_stopped_at_a_counter_point_that_is_taken_away_walks_on(string how)
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 20));
        var point = s.MakeCounterPoint(new Vector3(0, 0, 3));
        var counter = s.MakeCounter(point);
        var walker = s.Place(new Vector3(0, 0, 3));
        s.Game.Frames(1);
        counter.InstantiateAvailablePet(PetKinds.CatTemplate, 1, 10m);
        s.Game.Seconds(1f);
        Assert.True(walker.isStopped);
        if (how == "moved") point.Transform.Position = new Vector3(40, 0, 40);
        else SceneObject.Destroy(point);
        s.Game.Seconds(1f);
        Assert.False(walker.isStopped);
        Assert.True(walker.Transform.Position.Z > 4f);
    }

    [Fact]
    public void In_the_shop_a_customer_walks_through_shut_doors_and_past_an_animal_on_its_way()
    {
        // Customers move by position on kinematic bodies: no wall, door leaf or loose animal holds one up.
        using var game = TestGame.Shop();
        var manager = CustomerManager.instance!;
        var counter = PetInstantiationManager.Instance!;
        var cages = PetShop.Game.Pets.PetCageInteraction.Instance!;
        cages.petCountByType[PetShop.Game.ShopState.PetKinds.CatTemplate] = 2;
        counter.UpdateCagePetInfo(cages.petCountByType);
        Assert.False(game.Run.FindObjectOfType<PetShop.Game.ShopFront.DoorController>()!.isDoorOpen);
        var loose = SceneObject.Instantiate(PetTemplates.DeliveredCat, CustomerPathArea.Path[1], Quaternion.Identity);
        Assert.NotNull(loose.GetComponent<RigidBody>());
        var sign = game.Run.FindObjectOfType<PetShop.Game.ShopFront.OpenClosebtn>()!;
        sign.OnPetPurchased();
        sign.PressSign();
        game.Seconds(8f);
        Assert.NotNull(manager.activeCustomer);
        Assert.True(counter.IsPetAtCounter());
    }
}
