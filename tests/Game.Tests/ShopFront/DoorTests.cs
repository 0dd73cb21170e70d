/*
 * Drives the two door pairs of the shop front and checks their prompts, their swing and their
 * closing by someone who walks into the exit trigger. Each test builds its own Doors rig, which
 * assembles the scene, holds the clock, runs one frame and hands out the live components;
 * disposing the rig disposes the game. A test then acts through ToggleDoor, closedoor, a button
 * click, the player's view or a walker. Looks, swings and trigger entries need frames to take
 * effect, so the helpers step the game before anything is asserted. Results are read from animator
 * parameters, leaf angles, prompt activity and log lines.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopFront;

public class DoorTests
{
    /// <summary>The two door pairs with their prompts as the scene builds them (entrance at x = -3,
    /// way out at x = 3), the player looking at them, and the customers' area with the exit trigger
    /// in front of the way out; the clock held still.</summary>
    private sealed class Doors : IDisposable
    {
        public readonly TestGame Game;
        public readonly GamePlayAreas Shop;
        public readonly DoorController Entrance;
        public readonly Storedooropen Exit;
        public readonly FirstPersonController Player;
        public readonly LastCustomerExitTrigger Trigger;

        /// <summary>The plane of the closed leaves.</summary>
        public readonly float LeafZ;

        public Doors(float timeLeft = 900f)
        {
            Game = new TestGame();
            // The value of Customers is thrown away: the read itself asks for that area during the
            // build, and Manager and the exit trigger tests rely on it.
            Shop = ShopAreas.Build(Game, shop => _ = shop.Customers);
            // The exit rules differ between 60 and 59 seconds left, so the time must not run down
            // while a test steps its frames.
            ShopAreas.HoldTheClock(Shop, timeLeft);
            Entrance = Shop.Doors.Entrance;
            Exit = Shop.Doors.Exit;
            Player = Shop.Player.Controller;
            Trigger = Game.Run.FindObjectOfType<LastCustomerExitTrigger>()!;
            // Taken from one entrance leaf before anything has swung; LookAt uses the same depth
            // for both pairs.
            LeafZ = Entrance.door1Animator!.Transform.Position.Z;
            Game.Frames(1);
        }

        public CustomerManager Manager => Shop.Customers;

        /// <summary>Looks at a point of the doors' plane from <paramref name="distance"/> inside the shop.</summary>
        public void LookAt(float x, float y, float distance)
        {
            // Inside the shop is the side of smaller z, so the eye goes back by the distance along
            // -z. Teleport is given a point EyeHeight lower, which puts the eye itself at the
            // height of the target. The turn comes after the move because the direction depends on
            // where the player stands, and the frame lets the prompts react to the new view.
            var target = new Vector3(x, y, LeafZ);
            var eye = target + new Vector3(0, 0, -distance);
            Player.Teleport(eye - new Vector3(0, PlayerArea.EyeHeight, 0));
            Player.LookAt(target);
            Game.Frames(1);
        }

        /// <summary>
        /// Sends a tagged body into the exit trigger. It spends one frame 4 units away and is then
        /// set onto the trigger, so that the second frame sees an entry instead of a body that was
        /// there from the start. Being kinematic, it stays where the test puts it.
        /// </summary>
        public SceneObject Leaving(string tag)
        {
            var walker = new SceneObject("Walker") { Tag = tag };
            walker.Transform.Position = Trigger.Transform.Position + new Vector3(0, 0, 4);
            walker.AddComponent<RigidBody>().IsKinematic = true;
            walker.AddComponent<CapsuleCollider>().Radius = 0.3f;
            Game.Frames(1);
            walker.Transform.Position = Trigger.Transform.Position;
            Game.Frames(1);
            return walker;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The leaves are aimed at 0.45 to either side of a pair's middle: -3.45 and -2.55 around x =
    /// -3. A distance of 1.9 still shows the prompt and 2.2 does not, while x = 0 looks between the
    /// pairs.
    /// </summary>
    [Theory]
    [InlineData(-3.45f, 1.5f, true, false)]
    [InlineData(-2.55f, 1.9f, true, false)]
    [InlineData(3.45f, 1.5f, false, true)]
    [InlineData(2.55f, 1.9f, false, true)]
    [InlineData(3.45f, 2.2f, false, false)]
    [InlineData(0f, 1.5f, false, false)]
    public void Looking_at_a_leaf_from_close_by_shows_only_that_pairs_prompt(float x, float distance, bool entrance, bool exit)
    {
        using var d = new Doors();
        d.LookAt(x, 1.6f, distance);
        Assert.Equal(entrance, d.Entrance.doorOpenButton!.SceneObject.ActiveSelf);
        Assert.Equal(exit, d.Exit.doorOpenButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_leaves_stand_still_until_the_first_press_which_opens_the_pair_and_the_second_closes_it()
    {
        using var d = new Doors();
        Assert.False(d.Entrance.door1Animator!.Enabled);
        Assert.False(d.Entrance.door2Animator!.Enabled);
        Assert.False(d.Entrance.doorOpenButton!.SceneObject.ActiveSelf);

        d.Entrance.ToggleDoor();
        Assert.True(d.Entrance.isDoorOpen);
        Assert.True(d.Entrance.door1Animator.Enabled && d.Entrance.door2Animator.Enabled);
        Assert.Equal(1, d.Game.Count("Opening doors..."));
        // The leaves use different parameter names: Open1 and Close1 on the first, Open and Close
        // on the second. After a press one of the two is set and the other cleared.
        Assert.True(d.Entrance.door1Animator.GetBool("Open1") && d.Entrance.door2Animator.GetBool("Open"));
        Assert.False(d.Entrance.door1Animator.GetBool("Close1") || d.Entrance.door2Animator.GetBool("Close"));
        var left = (DoorLeafSwing)d.Entrance.door1Animator.Controller!;
        var right = (DoorLeafSwing)d.Entrance.door2Animator.Controller!;
        // A quarter of a second in, the leaf is under way, around half of its -90. After 0.55
        // seconds in all it must stand at exactly -90, so the swing may not overshoot; the other
        // leaf turns the opposite way.
        d.Game.Seconds(0.25f);
        Assert.InRange(left.Angle, -60f, -30f);
        d.Game.Seconds(0.3f);
        Assert.Equal(-90f, left.Angle);
        Assert.Equal(90f, right.Angle);

        d.Entrance.ToggleDoor();
        Assert.False(d.Entrance.isDoorOpen);
        Assert.Equal(1, d.Game.Count("Closing doors..."));
        d.Game.Seconds(0.55f);
        Assert.Equal(0f, left.Angle);
        Assert.Equal(0f, right.Angle);
        // The other pair never moved.
        Assert.False(d.Exit.door1Animator!.Enabled);
    }

    /// <summary>
    /// For a customer, a pair closes only if it is open, the shop is closed and at least 60 seconds
    /// are left. In the fourth row the way out was never opened, so only the entrance closes. At 59
    /// seconds another line is logged and nothing closes; the player's tag does nothing at all.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool, bool, bool, string?> ExitRules => new()
    {
        // tag, time left, shop open, entrance open, way out open -> entrance closed, way out closed, log
        { CustomerTemplates.Tag, 900f, true, true, true, false, false, "A customer triggered the collider." },
        { CustomerTemplates.Tag, 900f, false, true, true, true, true, "A customer triggered the collider." },
        { CustomerTemplates.Tag, 900f, false, false, true, false, false, "A customer triggered the collider." },
        { CustomerTemplates.Tag, 900f, false, true, false, true, false, "A customer triggered the collider." },
        { CustomerTemplates.Tag, 60f, false, true, true, true, true, "A customer triggered the collider." },
        { CustomerTemplates.Tag, 59f, false, true, true, false, false, "Timer is less than 60 seconds. Collider logic disabled." },
        { Tags.Player, 900f, false, true, true, false, false, null },
    };

    [Theory]
    [MemberData(nameof(ExitRules))]
    public void Who_leaves_by_the_exit_trigger_closes_the_doors_only_after_closing_time(
        string tag, float timeLeft, bool shopOpen, bool entranceOpen, bool exitOpen, bool entranceClosed, bool exitClosed, string? line)
    {
        using var d = new Doors(timeLeft);
        if (entranceOpen) d.Entrance.ToggleDoor();
        if (exitOpen) d.Exit.ToggleDoor();
        d.Manager.isShopOpen = shopOpen;
        // Counted after the doors were opened, so that their opening lines stay out of the
        // comparison.
        var before = d.Game.Log.Messages.Count;
        d.Leaving(tag);
        var lines = d.Game.Log.Messages.Skip(before).ToList();
        // A pair still reads as open only if the test opened it and the trigger left it alone.
        Assert.Equal(entranceOpen && !entranceClosed, d.Entrance.door1Animator!.GetBool("Open1"));
        Assert.Equal(exitOpen && !exitClosed, d.Exit.door1Animator!.GetBool("Open1"));
        Assert.Equal(exitOpen && !exitClosed, d.Exit.door2Animator!.GetBool("Open"));
        // One line for the trigger plus one for each pair it closes: the second row gives 1 + 1 +
        // 1 = 3, the fourth 2, the player's 0. The trigger's own line comes last, after the
        // closing ones.
        Assert.Equal(line == null ? 0 : 1 + (entranceClosed ? 1 : 0) + (exitClosed ? 1 : 0), lines.Count);
        if (line != null) Assert.Equal(line, lines[^1]);
        // Closing from outside leaves the flags as they were.
        Assert.Equal(entranceOpen, d.Entrance.isDoorOpen);
    }

    [Fact]
    public void A_pair_closed_from_outside_opens_again_at_the_next_press()
    {
        using var d = new Doors();
        d.Exit.ToggleDoor();
        d.Exit.closedoor(); // the day's end
        // closedoor leaves isDoorOpen true, yet the next press must open the pair, not close it.
        // The flag alone therefore can't tell which way a press goes; the second "Opening
        // doors..." line proves that it opened.
        Assert.True(d.Exit.isDoorOpen);
        d.Exit.ToggleDoor();
        Assert.True(d.Exit.isDoorOpen);
        Assert.True(d.Exit.door1Animator!.GetBool("Open1"));
        Assert.Equal(2, d.Game.Count("Opening doors..."));
    }

    [Fact]
    public void The_prompt_says_whether_the_press_opens_or_closes()
    {
        using var d = new Doors();
        // The prompt is inactive until the player looks at the door, so the search has to include
        // inactive objects.
        var label = d.Entrance.doorOpenButton!.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        d.LookAt(-3.45f, 1.6f, 1.5f);
        Assert.Equal("[E] " + DoorController.OpenWords, label.Text);
        d.Entrance.doorOpenButton.Click();
        d.Game.Frames(1);
        Assert.Equal("[E] " + DoorController.CloseWords, label.Text);
        Assert.True(d.Entrance.isDoorOpen);
    }
}
