using System.Numerics;
using PetShop.Desktop.Autoplay;
using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The built-in player's walking in the window: a way round what stands in the shop, walked
/// with the walk key and the mouse at the player's own speed.</summary>
public class WalkingTests
{
    private static bool Nothing(SceneObject _) => false;

    [Fact]
    public void The_way_out_to_the_truck_goes_round_the_counter_and_through_the_doors_only_when_they_are_open()
    {
        using var game = TestGame.Shop();
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        var trigger = game.Run.FindObject(TruckArea.Names.DeliveryTrigger, false)!.Transform.Position;
        var feet = player.Transform.Position;

        Assert.Null(Walkways.Of(game.Run, player.Transform, Nothing).Way(feet, trigger));

        game.Run.FindObjectOfType<DoorController>()!.ToggleDoor();
        game.Seconds(1f);
        var map = Walkways.Of(game.Run, player.Transform, Nothing);
        var way = map.Way(feet, trigger)!;
        Assert.NotNull(way);
        Assert.Equal(trigger.X, way[^1].X, 2);
        Assert.Equal(trigger.Z, way[^1].Z, 2);
        // Every leg is clear of the walls and the counter, and the way turns at a few points only.
        var from = feet;
        foreach (var point in way)
        {
            Assert.True(map.InView(from, point), $"the leg from {from} to {point} runs into something");
            from = point;
        }
        Assert.InRange(way.Count, 2, 8);
    }

    [Fact]
    public void A_walk_goes_at_the_players_own_speed_with_the_walk_key_and_ends_facing_the_thing()
    {
        using var game = TestGame.Shop();
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        var computer = game.Run.FindObject(StockCornerArea.Names.OrderComputer, false)!;
        var lookAt = Sight.CentreOf(computer);
        var stand = lookAt + Vector3.Normalize(computer.Transform.Forward with { Y = 0 }) * 1.2f;
        stand.Y = 0;
        var start = player.Transform.Position;
        var way = Walkways.Of(game.Run, player.Transform, Nothing).Way(start, stand)!;
        var walk = new WalkTo(way, lookAt);
        var frames = 0;
        var length = 0f;
        var last = start;
        while (frames < 60 * 20)
        {
            var more = walk.Frame(game.Run, game.Run.Input);
            if (!more) break;
            game.Frames(1);
            frames++;
            var now = player.Transform.Position;
            length += Vector2.Distance(new(now.X, now.Z), new(last.X, last.Z));
            last = now;
            // Never faster than a walk: no jumps.
            Assert.True(length <= player.MoveSpeed * frames / 60f + 0.01f, $"{length} m in {frames} frames");
        }
        Assert.False(walk.GotStuck);
        Assert.True(Vector2.Distance(new(last.X, last.Z), new(stand.X, stand.Z)) < 0.2f, $"ended at {last}, not at {stand}");
        Assert.False(game.Run.Input.GetKey(Key.W));
        var (yaw, pitch) = Turn.Facing(player.Head!.Position, lookAt);
        Assert.Equal(0, Turn.Degrees(player.Yaw, yaw), 1);
        Assert.Equal(pitch, player.Pitch, 1);
        // It took about as long as walking the way at the player's speed (turns and the slow last step aside).
        Assert.InRange(frames / 60f, length / player.MoveSpeed, length / player.MoveSpeed + 4f);
    }
}
