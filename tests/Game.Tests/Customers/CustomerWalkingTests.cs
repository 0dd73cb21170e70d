/*
 * Checks how customers and a patrolling cat walk, by stepping a simulated game and reading
 * positions, flags and logged lines. The customer tests build a CustomerStage with a path of their
 * own, put customers on it by hand through Place, and let the game run for a chosen time before
 * they look. Several timed checks come in pairs, just before and just after the expected moment,
 * which holds speeds and delays to a narrow window. The patrol tests share Patrol, which hands
 * back a stage that its caller has to dispose.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Navigation;
using PetShop.Game.Customers;
using PetShop.Game.ShopState;
using Xunit;

namespace PetShop.Game.Tests.Customers;

public class CustomerWalkingTests
{
    [Fact]
    public void At_speed_2_a_waypoint_4_units_away_takes_about_2_seconds_and_after_the_last_comes_the_first()
    {
        // The first leg from the origin and the two legs between waypoints are each 4 units long,
        // so each takes 2 seconds at speed 2.
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, 0));
        var walker = s.Place(Vector3.Zero);
        s.Game.Seconds(1.9f);
        Assert.Equal(0, walker.currentWaypointIndex);
        s.Game.Seconds(0.2f);
        Assert.Equal(1, walker.currentWaypointIndex);
        Assert.True(walker.Transform.Forward.X > 0.99f, "it turns to the next waypoint");
        // Now 6.2 seconds in, three legs are done and the index has wrapped from 2 to 0. The way
        // from (4, 0, 0) to (0, 0, 4) faces about (-0.71, 0, 0.71), hence the bounds of 0.6.
        s.Game.Seconds(4.1f);
        Assert.Equal(0, walker.currentWaypointIndex);
        Assert.True(walker.Transform.Forward.X < -0.6f && walker.Transform.Forward.Z > 0.6f, "back towards the first");
        Assert.True(CustomerStage.AnimatorOf(walker).GetBool("iaWalking"));
    }

    [Fact]
    public void With_an_empty_path_the_customer_stands_where_it_was_made()
    {
        // No waypoints are passed, so the path holder has no children and the customer has nothing
        // to head for.
        using var s = new CustomerStage();
        var walker = s.Place(new Vector3(1, 0, 2));
        s.Game.Seconds(1f);
        Assert.Equal(new Vector3(1, 0, 2), walker.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_counter_the_customer_waits_only_while_an_animal_stands_there(bool animalCaged)
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 10), new Vector3(0, 0, 20));
        // The point lies half a unit beside the straight line to the first waypoint, so the
        // customer comes within reach of it in passing.
        var point = s.MakeCounterPoint(new Vector3(0.5f, 0, 5));
        var counter = s.MakeCounter(point);
        if (animalCaged) counter.UpdateCagePetInfo(new Dictionary<string, int> { [PetKinds.CatTemplate] = 1 });
        var walker = s.Place(Vector3.Zero);
        var stoppedFrames = 0;
        var longestStop = 0;
        // These 480 frames are about 8 seconds. A customer that keeps walking covers about 16
        // units and gets past z 10; one that stops near z 5 has stood there for longer than three
        // seconds.
        for (var i = 0; i < 60 * 8; i++)
        {
            s.Game.Frames(1);
            // The run starts again at zero on a walking frame, so longestStop measures one
            // unbroken wait and not the sum of several.
            stoppedFrames = walker.isStopped ? stoppedFrames + 1 : 0;
            longestStop = Math.Max(longestStop, stoppedFrames);
        }
        // The manager's active customer is set in both cases, and stays set after the customer has
        // walked on from an empty counter.
        Assert.Same(walker.SceneObject, s.Manager.activeCustomer);
        if (animalCaged)
        {
            Assert.True(walker.isStopped);
            Assert.True(CustomerStage.AnimatorOf(walker).GetBool("IDLE"));
            Assert.False(CustomerStage.AnimatorOf(walker).GetBool("iaWalking"));
            Assert.Equal(0f, walker.moveSpeed);
            Assert.True(Vector3.Distance(walker.Transform.Position, point.Transform.Position) < 1f);
            Assert.True(counter.IsPetAtCounter());
            // The collider and the sensor came back three seconds after the arrival.
            Assert.True(walker.GetComponent<PetShop.Engine.Physics.CapsuleCollider>()!.Enabled);
            Assert.True(walker.Transform.GetChild(0).SceneObject.ActiveSelf);
        }
        else
        {
            // A halt of one frame passes; two in a row would count as waiting.
            Assert.True(longestStop <= 1, $"stood still for {longestStop} frames");
            Assert.True(walker.Transform.Position.Z > 10f, "it walked on along the path");
            // One line for the whole pass shows that the empty counter is reported per arrival,
            // not per frame.
            Assert.Equal(1, s.Game.Count("No available pets to instantiate."));
        }
    }

    [Fact]
    public void Running_into_a_queue_sensor_stops_the_customer_and_it_walks_on_at_speed_2_when_the_one_ahead_goes()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        var ahead = s.Place(new Vector3(0, 0, 3));
        // Only the movement component is switched off: this customer stands still, but its queue
        // sensor is still there to run into.
        ahead.Enabled = false;
        var behind = s.Place(Vector3.Zero);
        // A speed other than 2 lets the check below tell a speed that is set to 2 on setting off
        // from one that is merely restored.
        behind.moveSpeed = 0.7f;
        s.Game.Seconds(4f);
        Assert.True(behind.isStopped);
        Assert.Equal(1, s.Game.Count("Collided with: QueueSensor"));
        Assert.Same(ahead.SceneObject, behind.customerAhead);
        Assert.True(CustomerStage.AnimatorOf(behind).GetBool("IDLE"));
        var waited = behind.Transform.Position;
        Assert.True(waited.Z < 3f - 1f, "it waits behind, clear of the one ahead");

        // Taking the one ahead away takes its sensor along, which is what frees the waiting
        // customer.
        ahead.Transform.Position = new Vector3(0, 0, 50);
        s.Game.Frames(2);
        Assert.False(behind.isStopped);
        Assert.Equal(2f, behind.moveSpeed);
        s.Game.Seconds(1f);
        // One second at speed 2 covers about 2 units; at the earlier 0.7 the customer would fall
        // well short of 1.8.
        Assert.True(behind.Transform.Position.Z > waited.Z + 1.8f);
    }

    [Fact]
    public void Two_customers_whose_sensors_touch_side_by_side_both_walk_on()
    {
        // Their sensors overlap behind them, but neither has walked into the other's: stopping on
        // that contact left both waiting for each other for good.
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        var left = s.Place(new Vector3(-0.25f, 0, 0));
        var right = s.Place(new Vector3(0.25f, 0, 0));
        s.Game.Seconds(3f);
        Assert.False(left.isStopped);
        Assert.False(right.isStopped);
        // Three seconds at speed 2 give about 6 units, so even a short wait of either customer
        // would fail the bound of 5.
        Assert.True(left.Transform.Position.Z > 5f && right.Transform.Position.Z > 5f, "both walked on along the path");
        Assert.Equal(0, s.Game.Count("Collided with: "));
    }

    [Fact]
    public void StartMoving_sends_the_counter_point_to_the_origin_for_half_a_second_and_leaves_one_holder_per_sale()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        var point = s.MakeCounterPoint(new Vector3(2, 0, 5));
        // The walker starts 15 units beyond the point, so its stop and its sale come from the
        // direct calls below and not from reaching the counter.
        var walker = s.Place(new Vector3(0, 0, 20));
        s.Game.Frames(1);
        walker.StopAtCounter();
        walker.StartMoving();
        Assert.Equal(Vector3.Zero, point.Transform.Position);
        Assert.Equal(1, s.Game.Count("StartMoving called"));
        Assert.False(walker.isStopped);
        Assert.Equal(2f, walker.moveSpeed);
        Assert.True(CustomerStage.AnimatorOf(walker).GetBool("iaWalking"));
        // The two waits add up to 0.45 and then 0.55 seconds, one on each side of the half second.
        s.Game.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, point.Transform.Position);
        s.Game.Seconds(0.1f);
        Assert.Equal(new Vector3(2, 0, 5), point.Transform.Position);
        Assert.Equal(1, s.Game.Count("CounterPoint re-enabled"));
        // The second sale starts only after the point is back in place, so the two half seconds do
        // not overlap.
        walker.StartMoving();
        s.Game.Seconds(1f);
        var holders = 0;
        foreach (var o in s.Game.Run.Objects)
            if (o.Name == CustomerMovement.SaleMarkName && o.IsAlive()) holders++;
        // Two sales leave two marks alive, even though the first sale's point was put back long
        // before.
        Assert.Equal(2, holders);
    }

    [Fact]
    public void A_customer_that_goes_within_half_a_second_of_its_sale_still_brings_the_counter_point_back()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 30));
        var point = s.MakeCounterPoint(new Vector3(2, 0, 5));
        var walker = s.Place(new Vector3(0, 0, 20));
        s.Game.Frames(1);
        walker.StartMoving();
        s.Game.Seconds(0.2f);
        // The customer goes 0.2 seconds after its sale and the point is back one frame later, so
        // its return does not wait for the rest of the half second.
        SceneObject.Destroy(walker.SceneObject);
        s.Game.Frames(1);
        Assert.Equal(new Vector3(2, 0, 5), point.Transform.Position);
    }

    [Fact]
    public void After_a_sale_the_customer_goes_without_collider_and_sensor_from_3_to_6_seconds()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 60));
        // The point is far off to the side of the path, so no arrival at the counter can switch
        // the collider and sensor during the run.
        s.MakeCounterPoint(new Vector3(50, 0, 50));
        var walker = s.Place(new Vector3(0, 0, 10));
        var capsule = walker.GetComponent<PetShop.Engine.Physics.CapsuleCollider>()!;
        var sensor = walker.Transform.GetChild(0).SceneObject;
        s.Game.Frames(1);
        walker.StartMoving();
        // The checks fall at 2.9, 3.1, 5.9 and 6.1 seconds after the sale, one pair around each
        // switch.
        s.Game.Seconds(2.9f);
        Assert.True(capsule.Enabled && sensor.ActiveSelf);
        s.Game.Seconds(0.2f);
        Assert.False(capsule.Enabled || sensor.ActiveSelf);
        s.Game.Seconds(2.8f);
        Assert.False(capsule.Enabled);
        s.Game.Seconds(0.2f);
        Assert.True(capsule.Enabled && sensor.ActiveSelf);
    }

    [Fact]
    public void Without_a_counter_point_the_customer_says_so_and_never_stops()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 5));
        var walker = s.Place(Vector3.Zero);
        // Three seconds hold many frames, so a count of one below also shows that the line is not
        // repeated on each of them.
        s.Game.Seconds(3f);
        Assert.Equal(1, s.Game.Count("CounterPoint not found in the scene! Please assign it in the Inspector or check the name."));
        Assert.False(walker.isStopped);
    }

    /// <summary>
    /// Builds a cat at the origin with patrol points at x 3, 6, 9 and so on, and uses the stage
    /// only for its running game. The caller owns the returned stage.
    /// </summary>
    private static (CustomerStage, Chractermovement) Patrol(int startIndex, int points, bool withAgent = true)
    {
        var s = new CustomerStage();
        var waypoints = new Transform[points];
        for (var i = 0; i < points; i++)
        {
            var p = new SceneObject("PatrolPoint" + i);
            p.Transform.Position = new Vector3(3 * (i + 1), 0, 0);
            waypoints[i] = p.Transform;
        }
        var cat = new SceneObject("Cat");
        if (withAgent) cat.AddComponent<NavAgent>().Speed = 3f;
        var walk = cat.AddComponent<Chractermovement>();
        // The waypoints and the start index are set before any frame runs, so the component's
        // first frame already works with them.
        walk.waypoints = waypoints;
        walk.currentWaypointIndex = startIndex;
        return (s, walk);
    }

    [Fact]
    public void The_patroller_clamps_a_start_index_of_7_to_2_then_walks_0_1_2_0()
    {
        var (s, walk) = Patrol(7, 3);
        using var _ = s;
        s.Game.Frames(1);
        Assert.Equal(2, walk.currentWaypointIndex);
        Assert.Equal(walk.waypoints[2].Position, walk.agent!.Destination);
        Assert.Equal(1, s.Game.Count("NavMeshAgent assigned"));
        var order = new List<int> { walk.currentWaypointIndex };
        // The patrol covers 9 + 6 + 3 + 3 = 21 units before the fifth entry, at least 7 seconds at
        // speed 3. The limit of 1200 frames leaves room for that and ends the loop if the cat gets
        // stuck.
        for (var i = 0; i < 60 * 20 && order.Count < 5; i++)
        {
            s.Game.Frames(1);
            // Only a change of index is noted, so the list shows the order of targets and not how
            // long each was held.
            if (walk.currentWaypointIndex != order[^1]) order.Add(walk.currentWaypointIndex);
        }
        Assert.Equal(new[] { 2, 0, 1, 2, 0 }, order);
    }

    [Theory]
    [InlineData(3, false, "NavMeshAgent missing!")]
    [InlineData(0, true, "Waypoints array is empty!")]
    public void The_patroller_says_what_it_lacks(int points, bool withAgent, string line)
    {
        var (s, walk) = Patrol(0, points, withAgent);
        using var _ = s;
        // Several frames run so that a line repeated on each of them would raise the count above
        // one.
        s.Game.Frames(3);
        Assert.Equal(1, s.Game.Count(line));
        Assert.Equal(0, walk.currentWaypointIndex);
    }
}
