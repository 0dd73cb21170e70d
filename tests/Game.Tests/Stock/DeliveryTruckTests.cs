/*
 * Checks the delivery truck from its creation by the trigger, through its drive along waypoints,
 * to the player's walk into the trigger that sets it going. The driving tests use Loop, which puts
 * a bare truck and its waypoints into a TestGame and steps frames of fixed length. The others use
 * a PetWorld, where an order creates the truck with its movement disabled and marks a delivery as
 * pending. Walking into the trigger then enables the movement and clears that mark, which the next
 * order depends on.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Game.Content;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Pets;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Stock;

public class DeliveryTruckTests
{
    /// <summary>
    /// Gives the angle between two rotations in degrees. The absolute value is needed because q and
    /// -q are the same rotation, and the clamp because rounding can push the dot product above 1,
    /// where Acos returns NaN. For rotations 90 degrees apart the dot product is about 0.707, its
    /// Acos is 45 degrees, and doubling gives 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * Mathx.Rad2Deg;

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(20f, 0f, 30f)]
    [InlineData(0f, 135f, 30f)]
    [InlineData(10f, 250f, 30f)]
    public void The_truck_lies_at_minus_90_90_rolled_by_the_spawn_points_z_turn(float x, float y, float z)
    {
        using var w = new PetWorld();
        w.Trigger.spawnPosition!.Rotation = Mathx.Euler(x, y, z);
        // Read back from the engine, because a rotation built from several angles need not return
        // the same Z that went in. The row with x and y at zero is also compared with the plain
        // 30.
        var expectedZ = w.Trigger.spawnPosition.EulerAngles.Z;
        w.Trigger.istantiatetruck();
        var truck = w.Trigger.instantiatedTruck!;
        Assert.True(Angle(Mathx.Euler(-90, 90, expectedZ), truck.Transform.Rotation) < 0.01f);
        if (x == 0 && y == 0) Assert.True(Angle(Mathx.Euler(-90, 90, 30), truck.Transform.Rotation) < 0.01f);
        Assert.Equal(w.TruckSpawn, truck.Transform.Position);
        Assert.Equal(1, w.Game.Count("Truck instantiated!"));
        Assert.False(truck.GetComponent<Truckmovement>()!.Enabled);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do through a using
    /// local. The truck gets no position here, so it sets out from where a new object stands.
    /// </summary>
    private static (TestGame, Truckmovement, Transform[]) Loop(params Vector3[] points)
    {
        var game = new TestGame();
        var waypoints = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = new SceneObject("Waypoint" + i);
            p.Transform.Position = points[i];
            waypoints[i] = p.Transform;
        }
        var truck = new SceneObject("Truck").AddComponent<Truckmovement>();
        truck.waypoints = waypoints;
        return (game, truck, waypoints);
    }

    [Fact]
    public void With_three_waypoints_the_truck_drives_them_in_order_round_and_round()
    {
        var (game, truck, _) = Loop(new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1));
        using var _g = game;
        var visited = new List<int>();
        // The seven legs add up to about 7.8 units, or some 80 frames at 0.1 a frame. The cap of
        // 600 only ends the loop for a truck that never arrives.
        for (var frame = 0; frame < 600 && visited.Count < 7; frame++)
        {
            var before = truck.currentWaypointIndex;
            game.Frames(1, 0.02f);
            if (truck.currentWaypointIndex != before) visited.Add(before);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, visited);
    }

    [Fact]
    public void With_one_waypoint_the_truck_drives_to_it_and_stays()
    {
        var (game, truck, _) = Loop(new Vector3(3, 0, 4));
        using var _g = game;
        // The waypoint is 5 units away, one second at speed 5, so the remaining two seconds show
        // that the truck stays there.
        game.Seconds(3f, 0.02f);
        Assert.Equal(new Vector3(3, 0, 4), truck.Transform.Position);
        Assert.Equal(0, truck.currentWaypointIndex);
    }

    [Fact]
    public void At_speed_5_and_frames_of_0_02_seconds_the_truck_moves_0_1_a_frame()
    {
        var (game, truck, _) = Loop(new Vector3(10, 0, 0), new Vector3(0, 0, 0));
        using var _g = game;
        // This frame is kept out of the measurement, so nothing done on start-up counts towards
        // the distance.
        game.Frames(1, 0.02f);
        var start = truck.Transform.Position;
        game.Frames(1, 0.02f);
        Assert.Equal(0.1f, Vector3.Distance(start, truck.Transform.Position), 4);
        Assert.Equal(0, truck.currentWaypointIndex);
    }

    [Fact]
    public void A_waypoint_0_05_away_is_reached_in_one_frame_and_the_index_advances_in_it()
    {
        var (game, truck, _) = Loop(new Vector3(0.05f, 0, 0), new Vector3(5, 0, 0));
        using var _g = game;
        // A full step would be 0.1, so exact equality with 0.05 shows that the truck stops on the
        // waypoint and does not spend the rest of the step on the next leg.
        game.Frames(1, 0.02f);
        Assert.Equal(new Vector3(0.05f, 0, 0), truck.Transform.Position);
        Assert.Equal(1, truck.currentWaypointIndex);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(7)]
    public void A_waypoint_index_outside_the_loop_starts_the_loop_again(int index)
    {
        var (game, truck, _) = Loop(new Vector3(10, 0, 0), new Vector3(0, 0, 10));
        using var _g = game;
        truck.currentWaypointIndex = index;
        // The first waypoint is 10 away and cannot be reached in this frame, so an index of 0
        // comes from the restart and not from an arrival.
        game.Frames(1, 0.02f);
        Assert.Equal(0, truck.currentWaypointIndex);
        Assert.Equal(0, game.Run.ExceptionCount);
        // An empty array has no valid index at all, and the frame must still pass without an
        // exception.
        truck.waypoints = [];
        game.Frames(1, 0.02f);
        Assert.Equal(0, game.Run.ExceptionCount);
    }

    [Fact]
    public void Walking_into_the_trigger_starts_the_truck_clears_the_pending_delivery_and_hides_the_markers()
    {
        using var w = new PetWorld();
        w.Order(0);
        var truck = w.Trigger.instantiatedTruck!;
        var move = truck.GetComponent<Truckmovement>()!;
        Assert.True(w.Stock.hasInstantiatedPets);
        w.WalkIntoTrigger();
        Assert.True(move.Enabled);
        Assert.False(w.Stock.hasInstantiatedPets);
        Assert.Equal(1, w.Game.Count("Truckmovement enabled on the truck!"));
        Assert.Equal(1, w.Game.Count("Trigger is done."));
        foreach (var marker in new[] { w.Stock.Arrows1, w.Stock.Arrows2, w.Stock.dOG, w.Stock.CAT })
            Assert.False(marker!.ActiveSelf);
        // Entering again repeats the enabling and its log line, and the pending mark stays
        // cleared, so the order for a dog below is accepted.
        w.WalkIntoTrigger();
        Assert.Equal(2, w.Game.Count("Truckmovement enabled on the truck!"));
        w.Order(1);
        Assert.Single(w.Delivered(PetTemplates.Names.DeliveryDog));
    }

    [Fact]
    public void Entering_before_any_order_only_hides_the_markers()
    {
        using var w = new PetWorld();
        w.WalkIntoTrigger();
        Assert.Equal(1, w.Game.Count("No truck instantiated to enable movement!"));
        Assert.Equal(1, w.Game.Count("Trigger is done."));
        Assert.False(w.Stock.Arrows1!.ActiveSelf);
    }

    [Fact]
    public void Others_than_the_player_are_ignored_by_the_trigger()
    {
        using var w = new PetWorld();
        w.Order(0);
        var cat = SceneObject.Instantiate(w.CatDelivery, w.Trigger.Transform.Position + new Vector3(0, 0.5f, 0), Quaternion.Identity);
        // Kinematic keeps the cat from falling out of the trigger during the two frames.
        cat.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic = true;
        w.Game.Frames(2);
        Assert.Equal(0, w.Game.Count("Trigger is done."));
        Assert.True(w.Stock.hasInstantiatedPets);
    }

    [Fact]
    public void A_truck_without_its_driving_component_never_clears_the_pending_delivery()
    {
        // The replacement template adds no components, so the trigger finds no Truckmovement and
        // leaves the delivery pending. In this state further orders stay blocked until
        // ResetInstantiationFlag is called directly.
        using var w = new PetWorld(world => world.Trigger.truckPrefab = new Template("Truck", _ => { }));
        w.Order(0);
        w.WalkIntoTrigger();
        Assert.Equal(1, w.Game.Count("Truckmovement component not found on the instantiated truck!"));
        Assert.True(w.Stock.hasInstantiatedPets);
        w.Stock.ResetInstantiationFlag();
        Assert.False(w.Stock.hasInstantiatedPets);
    }

    [Fact]
    public void Without_a_truck_template_no_truck_is_made_and_nothing_breaks()
    {
        using var w = new PetWorld(world => world.Trigger.truckPrefab = null);
        w.Order(0);
        Assert.False(w.Trigger.instantiatedTruck.IsAlive());
        Assert.Equal(0, w.Game.Run.ExceptionCount);
        Assert.Equal(0, w.Game.Count("Truck instantiated!"));
    }
}
