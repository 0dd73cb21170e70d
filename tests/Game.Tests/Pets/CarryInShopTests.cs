/*
 * Carries delivered animals through the full shop scene and checks the prompt's text and where the
 * animal's box ends up. Deliver places an animal on open floor, PickUp walks to it and takes it by
 * key, and the tests then turn or walk the player into something. Positions are judged by collider
 * bounds, which have to be read again after each move; Shrunk trims them, so touching does not
 * count as being inside.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Game.Content;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Pets;

/// <summary>Carrying in the real shop: the prompt names the animal, the animal rides clear of the
/// crosshair, and it does not go through the cages, the counter or the walls.</summary>
public class CarryInShopTests
{
    /// <summary>Open floor in front of the counter, towards the door.</summary>
    private static readonly Vector3 OpenFloor = new(0, 0, 2);

    private static SceneObject Deliver(TestGame game, Template template)
    {
        var animal = SceneObject.Instantiate(template, OpenFloor, Quaternion.Identity);
        game.Frames(30);   // it settles on the floor
        return animal;
    }

    /// <summary>
    /// The script finds the animal by its object name, so one animal of a kind should be in the
    /// shop. The drop button being active is the proof that it is really carried.
    /// </summary>
    private static SceneObject PickUp(TestGame game, Template template)
    {
        var animal = Deliver(game, template);
        Assert.Null(ScriptedShop.Play(game, $"goto \"{animal.Name}\" 1.5\nframes 2\ntap E\nframes 2\nexpect active \"DropButton\""));
        return animal;
    }

    public static TheoryData<string, string> Kinds => new()
    {
        { PetTemplates.Names.DeliveryCat, "Cat" },
        { PetTemplates.Names.DeliveryDog, "Dog" },
        { PetTemplates.Names.DeliveryHen, "Hen" },
        { PetTemplates.Names.DeliveryBullDog, "Bull Dog" },
        { PetTemplates.Names.DeliveryDuck, "Duck" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_pickup_prompt_names_the_animal(string delivered, string shown)
    {
        using var game = TestGame.Shop();
        // The case holds just the template's name; Single throws if no template or more than one
        // has it, so a wrong row cannot pass unnoticed.
        var template = new[] { PetTemplates.DeliveredCat, PetTemplates.DeliveredDog, PetTemplates.DeliveredHen, PetTemplates.DeliveredBulldog, PetTemplates.DeliveredDuck }
            .Single(t => t.Name == delivered);
        Deliver(game, template);
        Assert.Null(ScriptedShop.Play(game, $"goto \"{delivered}\" 1.5\nframes 2\nexpect text \"PickupButton\" \"[E] Pick up {shown}\""));
    }

    [Fact]
    public void The_carried_dog_never_covers_the_crosshair_wherever_the_player_looks()
    {
        using var game = TestGame.Shop();
        var dog = PickUp(game, PetTemplates.DeliveredDog);
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        var camera = game.Run.FindObject(PlayerArea.Names.MainCamera, includeInactive: false)!.Transform;
        // Negative angles look up and positive ones down, from 80 up to 85 down in steps of 5.
        for (var pitch = -80; pitch <= 85; pitch += 5)
        {
            var eye = camera.Position;
            var yaw = player.Yaw * Mathx.Deg2Rad;
            // The level direction the player faces; a yaw of 0 gives (0, 0, 1). Tilting starts
            // from it each time, so the angles do not add up.
            var flat = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            // Cosine gives the level part and sine the drop: at 30 degrees the target is about
            // 0.87 ahead of the eye and 0.5 below it.
            player.LookAt(eye + flat * MathF.Cos(pitch * Mathx.Deg2Rad) - Vector3.UnitY * MathF.Sin(pitch * Mathx.Deg2Rad));
            game.Frames(1);
            // Read after the frame, because the dog is moved along with the view.
            var bounds = dog.GetComponent<Collider>()!.WorldBounds;
            Assert.False(bounds.RayEnters(camera.Position, camera.Forward, 5f), $"the dog covers the crosshair at {pitch} degrees down");
        }
    }

    [Fact]
    public void A_carried_dog_stays_out_of_a_cage_the_player_walks_up_to_and_is_not_dropped_into_it()
    {
        using var game = TestGame.Shop();
        var dog = PickUp(game, PetTemplates.DeliveredDog);
        var cage = game.Run.FindObject(CagesArea.Names.CageDoor(PetKinds.Cat), includeInactive: false)!;
        var cageBox = cage.GetComponent<Collider>()!;
        // Walk into it: the player stops at the cage, the dog must stop before it.
        Assert.Null(ScriptedShop.Play(game, $"goto \"{cage.Name}\" 2\nkey down W\nwait 1.5\nkey up W\nframes 2"));
        var dogBox = dog.GetComponent<Collider>()!.WorldBounds;
        Assert.False(Shrunk(dogBox).Intersects(cageBox.WorldBounds), "the dog is inside the cage");
        // (0, 0, 1) is where an animal rides with nothing in the way, as the next test shows.
        // Being elsewhere proves that the dog was held back, and not that the player stopped too
        // far off for the cage to matter.
        Assert.NotEqual(new Vector3(0, 0, 1), dog.Transform.LocalPosition);

        // Dropped there, it is not put inside the cage either.
        Assert.Null(ScriptedShop.Play(game, "tap Q\nframes 2"));
        Assert.Null(dog.Transform.Parent);
        // The bounds are taken afresh, since the drop and the two frames after it may have moved
        // the dog.
        Assert.False(Shrunk(dog.GetComponent<Collider>()!.WorldBounds).Intersects(cageBox.WorldBounds), "the dropped dog is inside the cage");
    }

    [Fact]
    public void With_nothing_in_the_way_the_animal_rides_where_it_is_held_and_the_counter_stops_it()
    {
        using var game = TestGame.Shop();
        var dog = PickUp(game, PetTemplates.DeliveredDog);
        game.Frames(2);
        // Checked before walking to the counter, so that a dog which always rides pulled back
        // could not pass the second half.
        Assert.Equal(new Vector3(0, 0, 1), dog.Transform.LocalPosition);
        Assert.Null(ScriptedShop.Play(game, "goto \"SalesComputer\" 1.5\nkey down W\nwait 1.5\nkey up W\nframes 2"));
        Assert.False(Shrunk(dog.GetComponent<Collider>()!.WorldBounds).Intersects(
            game.Run.FindObject(ShopFittingsArea.Names.Counter, includeInactive: false)!.GetComponent<Collider>()!.WorldBounds), "the dog is inside the counter");
    }

    /// <summary>
    /// Takes 0.02 off each side, and CarryClearance.Foot more at the bottom, so an animal that
    /// touches a wall or stands on an edge is not counted as inside. A box from 0 to 1 in X becomes
    /// 0.02 to 0.98. The box must be larger than what is cut off, or its minimum would pass its
    /// maximum.
    /// </summary>
    private static Bounds Shrunk(Bounds b) => new(b.Min + new Vector3(0.02f, CarryClearance.Foot + 0.02f, 0.02f), b.Max - new Vector3(0.02f));
}
