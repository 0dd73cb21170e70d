/*
 * Checks when the customer manager lets customers in and how they leave again. CustomerStage
 * supplies the manager, the game clock and the entry and exit points; a test toggles the shop,
 * lets time pass and then reads the list of active customers, the customer being served, the kept
 * spawning routine and the count of last-minute messages. Opening the shop acts at once, and the
 * routine then takes a step about every five seconds, which is why many waits are a little over a
 * multiple of five. Customers leave through a trigger volume, through the exit walk or by a direct
 * call to RemoveCustomerFromList.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Game.Customers;
using Xunit;

namespace PetShop.Game.Tests.Customers;

public class CustomerFlowTests
{
    /// <summary>
    /// The limit is strict: a stage started at 60 seconds gets the message and no customer, while
    /// 61 gets a customer and no message.
    /// </summary>
    [Theory]
    [InlineData(61f, 1, 0)]
    [InlineData(60f, 0, 1)]
    [InlineData(30f, 0, 1)]
    public void Opening_spawns_at_once_only_with_more_than_a_minute_left(float timeLeft, int spawned, int messages)
    {
        using var s = new CustomerStage(timeLeft);
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        Assert.True(s.Manager.isShopOpen);
        Assert.Equal(spawned, s.Manager.activeCustomers.Count);
        Assert.Equal(messages, s.Game.Count(CustomerManager.LastMinuteMessage));
        if (spawned == 1)
        {
            var customer = s.Manager.activeCustomers[0];
            Assert.Equal(CustomerStage.EntryAt, customer.Transform.Position);
            Assert.Equal(Quaternion.Identity, customer.Transform.Rotation);
        }
    }

    [Fact]
    public void In_the_last_minute_every_interval_logs_the_message_once()
    {
        using var s = new CustomerStage(50f);
        s.Manager.ToggleShop();
        s.Game.Seconds(10.1f);
        // One message on opening and one each at about 5 and 10 seconds; the extra 0.1 second
        // carries the run past the third.
        Assert.Equal(3, s.Game.Count(CustomerManager.LastMinuteMessage));
        Assert.Empty(s.Manager.activeCustomers);
    }

    [Fact]
    public void With_the_limit_of_1_nobody_else_comes_until_the_first_leaves_by_the_exit_volume_then_the_next_comes_at_once()
    {
        using var s = new CustomerStage();
        var exit = new SceneObject("ExitVolume");
        exit.Transform.Position = new Vector3(0, 0, 30);
        var box = exit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 4, 2);
        exit.AddComponent<CustomerExitHandler>();
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        var first = s.Manager.activeCustomers[0];
        s.Game.Seconds(20f);
        Assert.Single(s.Manager.activeCustomers);
        Assert.Equal(1, s.Spawned());

        // Into the exit volume: struck off, gone, and the next one stands at the entrance that frame.
        first.Transform.Position = exit.Transform.Position;
        // A single frame has to cover the contact with the volume, the removal and the arrival of
        // the next customer.
        s.Game.Frames(1);
        Assert.False(first.IsAlive());
        Assert.Single(s.Manager.activeCustomers);
        var next = s.Manager.activeCustomers[0];
        Assert.NotSame(first, next);
        Assert.Equal(CustomerStage.EntryAt, next.Transform.Position);
    }

    [Fact]
    public void Departures_bring_the_next_customer_at_once_but_never_start_a_second_spawning_routine()
    {
        using var s = new CustomerStage();
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        for (var i = 0; i < 10; i++)
        {
            var leaving = s.Manager.activeCustomers[0];
            s.Game.Seconds(1f);
            // Destroyed first and reported second, so the manager must be able to strike off an
            // object that is already gone.
            SceneObject.Destroy(leaving);
            s.Manager.RemoveCustomerFromList(leaving);
            Assert.Single(s.Manager.activeCustomers);
            Assert.NotSame(leaving, s.Manager.activeCustomers[0]);
        }
        // In the last minute the one routine says so once every interval, not once per departure.
        s.Gameplay.remainingTime = 50f;
        var before = s.Game.Count(CustomerManager.LastMinuteMessage);
        s.Game.Seconds(20f);
        // One routine stepping every 5 seconds logs 4 messages in 20 seconds. Had each of the ten
        // departures left a routine of its own running, eleven would log 44.
        Assert.Equal(4, s.Game.Count(CustomerManager.LastMinuteMessage) - before);
        s.Manager.ToggleShop();
        s.Game.Seconds(10f);
        Assert.Equal(4, s.Game.Count(CustomerManager.LastMinuteMessage) - before);
    }

    [Fact]
    public void Opening_while_a_customer_is_being_served_starts_no_kept_routine()
    {
        using var s = new CustomerStage();
        // Set before the shop opens, because the opening looks at whether somebody is being
        // served. This customer is not in the active list, so the list can stay empty.
        s.Manager.activeCustomer = s.Place(new Vector3(5, 0, 5)).SceneObject;
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        s.Game.Seconds(6f);
        Assert.Null(s.Manager.customerCoroutine);
        Assert.Empty(s.Manager.activeCustomers);
    }

    [Fact]
    public void Closing_and_reopening_with_nobody_served_starts_a_new_kept_routine_that_spawns_at_once()
    {
        using var s = new CustomerStage();
        // Room for five, so that the limit cannot be what keeps a second customer out.
        s.Manager.maxCustomers = 5;
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        var kept = s.Manager.customerCoroutine;
        Assert.NotNull(kept);
        s.Manager.ToggleShop();
        Assert.False(s.Manager.isShopOpen);
        Assert.Null(s.Manager.customerCoroutine);
        Assert.False(kept!.IsRunning);
        // Longer than one interval, so a routine that had survived the closing would have taken
        // another step.
        s.Game.Seconds(6f);
        Assert.Single(s.Manager.activeCustomers);

        // The first customer has to be out of the way, since an occupied entrance holds the next
        // one back. It still counts in the list, hence two after reopening.
        s.ClearTheEntrance();
        s.Manager.ToggleShop();
        Assert.NotNull(s.Manager.customerCoroutine);
        Assert.NotSame(kept, s.Manager.customerCoroutine);
        Assert.Equal(2, s.Manager.activeCustomers.Count);
    }

    [Fact]
    public void When_the_day_end_clears_the_flag_every_spawning_routine_ends_at_its_next_step_and_the_next_opening_starts_afresh()
    {
        using var s = new CustomerStage();
        s.Manager.maxCustomers = 10;
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        s.ClearTheEntrance();
        s.Manager.RemoveCustomerFromList(null); // a second, unkept routine
        Assert.Equal(2, s.Manager.activeCustomers.Count);
        // With the entrance free and the limit at 10, the cleared flag is what keeps further
        // customers out.
        s.ClearTheEntrance();
        var kept = s.Manager.customerCoroutine!;
        // The flag is cleared directly and not through ToggleShop, so no call stops the routines;
        // they have to notice it themselves at their next step, within the 5.1 seconds.
        s.Manager.isShopOpen = false;
        s.Game.Seconds(5.1f);
        Assert.Equal(2, s.Manager.activeCustomers.Count);
        Assert.False(kept.IsRunning);

        // The next opening starts a fresh kept routine, which sends a customer in at once.
        s.ClearTheEntrance();
        s.Manager.ToggleShop();
        Assert.NotSame(kept, s.Manager.customerCoroutine);
        Assert.True(s.Manager.customerCoroutine!.IsRunning);
        Assert.Equal(3, s.Manager.activeCustomers.Count);
    }

    [Fact]
    public void A_customer_still_standing_at_the_entrance_holds_the_next_one_back_until_it_walks_on()
    {
        using var s = new CustomerStage();
        s.Manager.maxCustomers = 3;
        s.Game.Frames(1);
        s.Manager.ToggleShop();
        Assert.Single(s.Manager.activeCustomers);
        s.Game.Seconds(11f);
        // Two more steps of the routine came and went: nobody is made on top of the first customer.
        Assert.Single(s.Manager.activeCustomers);
        // Just 0.1 beyond the clearance, which is enough for the routine's next step to let
        // somebody in.
        s.Manager.activeCustomers[0].Transform.Position = CustomerStage.EntryAt + new Vector3(0, 0, CustomerManager.EntranceClearance + 0.1f);
        s.Game.Seconds(5.1f);
        Assert.Equal(2, s.Manager.activeCustomers.Count);
    }

    [Fact]
    public void The_exit_walk_takes_a_customer_10_units_in_about_5_seconds_then_it_goes_and_the_counter_is_free()
    {
        using var s = new CustomerStage();
        s.Manager.ToggleShop();
        var customer = s.Manager.activeCustomers[0];
        // Its own walking and its body are switched off, so that the exit walk alone moves it.
        customer.GetComponent<CustomerMovement>()!.Enabled = false;
        customer.GetComponent<PetShop.Engine.Physics.RigidBody>()!.Enabled = false;
        customer.Transform.Position = CustomerStage.ExitAt - new Vector3(10, 0, 0);
        s.Manager.activeCustomer = customer;
        s.Manager.CustomerExitRoutine();
        // Ten units in 5 seconds is 2 units a second: after 4.9 seconds about 0.2 is left, still
        // more than 0.1, and after 5.1 seconds the walk is over.
        s.Game.Seconds(4.9f);
        Assert.True(customer.IsAlive());
        Assert.True(Vector3.Distance(customer.Transform.Position, CustomerStage.ExitAt) > 0.1f);
        s.Game.Seconds(0.2f);
        Assert.False(customer.IsAlive());
        Assert.Null(s.Manager.activeCustomer);
        // Still listed, as an empty entry that keeps counting towards the limit.
        Assert.Single(s.Manager.activeCustomers);
        Assert.Null(s.Manager.GetActiveCustomers()[0]);
    }

    [Theory]
    [InlineData(Tags.Player, false)]
    [InlineData(Tags.Untagged, true)]
    public void The_exit_volume_takes_a_whole_customer_by_its_sensor_but_never_the_shopkeeper(string rootTag, bool removed)
    {
        using var s = new CustomerStage();
        var exit = new SceneObject("ExitVolume");
        exit.Transform.Position = new Vector3(20, 0, 0);
        var box = exit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 4, 1);
        exit.AddComponent<CustomerExitHandler>();
        var walker = s.Place(new Vector3(20, 0, 3));
        // Without its own movement the walker stays where the test puts it: first clear of the
        // volume, then at its edge.
        walker.Enabled = false;
        walker.SceneObject.Tag = rootTag;
        s.Manager.activeCustomers.Add(walker.SceneObject);
        s.Game.Frames(1);
        // Only the sensor behind the walker reaches into the volume.
        walker.Transform.Position = new Vector3(20, 0, 1.2f);
        // The volume ends at z 0.5 and the walker stands at 1.2, so the contact comes through the
        // child sensor, yet the tag on the root decides.
        s.Game.Frames(1);
        Assert.Equal(removed, !walker.SceneObject.IsAlive());
        Assert.Equal(removed ? 0 : 1, s.Manager.activeCustomers.Count);
        // The sensor is the first child and must share the fate of the whole walker, not be
        // removed by itself.
        Assert.True(walker.Transform.GetChild(0).SceneObject.IsAlive() != removed);
    }
}
