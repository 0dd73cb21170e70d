using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Animation;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Content;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.Tests.Customers;
using Xunit;

namespace PetShop.Game.Tests.ShopFront;

public class DoorTests
{
    /// <summary>Two door pairs side by side (entrance at x = -3, way out at x = 3), their prompts,
    /// the main camera, and the exit trigger in front of the way out.</summary>
    private sealed class Doors : IDisposable
    {
        public readonly CustomerStage Stage;
        public readonly DoorController Entrance;
        public readonly Storedooropen Exit;
        public readonly Camera Camera;
        public readonly LastCustomerExitTrigger Trigger;

        public Doors(float timeLeft = 900f)
        {
            Stage = new CustomerStage(timeLeft);
            var cam = new SceneObject(PlayerArea.Names.MainCamera) { Tag = Tags.MainCamera };
            Camera = cam.AddComponent<Camera>();
            Entrance = Pair<DoorController>("Door1", -3f);
            Exit = Pair<Storedooropen>("Door2", 3f);
            var trigger = new SceneObject(CustomerPathArea.Names.LastCustomerExitTrigger);
            trigger.Transform.Position = new Vector3(3, 0, 2);
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 4, 1);
            Trigger = trigger.AddComponent<LastCustomerExitTrigger>();
            Trigger.doorController = Entrance;
            Trigger.storedore = Exit;
            Trigger.gameplay = Stage.Gameplay;
            Stage.Game.Frames(1);
        }

        private static T Pair<T>(string tag, float x) where T : DoorController, new()
        {
            var pair = new SceneObject(tag + "Pair");
            var doors = pair.AddComponent<T>();
            doors.door1Animator = Leaf(pair, tag + "Left", tag, new Vector3(x - 0.45f, 1.2f, 0), "Open1", "Close1", -90f);
            doors.door2Animator = Leaf(pair, tag + "Right", tag, new Vector3(x + 0.45f, 1.2f, 0), "Open", "Close", 90f);
            var button = new SceneObject(tag + "Button");
            button.AddComponent<UIRect>();
            doors.doorOpenButton = button.AddComponent<Button>();
            button.CreateChild(tag + "ButtonLabel").AddComponent<TextLabel>().Text = "[E] " + DoorController.OpenWords;
            doors.doorOpenButton.OnClick.AddListener(doors.ToggleDoor);
            return doors;
        }

        private static Animator Leaf(SceneObject pair, string name, string tag, Vector3 at, string open, string close, float angle)
        {
            var leaf = pair.CreateChild(name, at);
            leaf.Tag = tag;
            leaf.AddComponent<BoxCollider>().Size = new Vector3(0.88f, 2.36f, 0.05f);
            var animator = leaf.AddComponent<Animator>();
            animator.AddParameter(open);
            animator.AddParameter(close, true);
            animator.Controller = new DoorLeafSwing(leaf.Transform, open, close, angle);
            return animator;
        }

        public void LookAt(Vector3 target, float distance)
        {
            var from = target + new Vector3(0, 0, -distance);
            Camera.Transform.Position = from;
            Camera.Transform.Rotation = Mathx.LookRotation(target - from, Vector3.UnitY);
            Stage.Game.Frames(1);
        }

        public SceneObject Leaving(string tag)
        {
            var walker = new SceneObject("Walker") { Tag = tag };
            walker.Transform.Position = new Vector3(3, 0, 6);
            walker.AddComponent<RigidBody>().IsKinematic = true;
            walker.AddComponent<CapsuleCollider>().Radius = 0.3f;
            Stage.Game.Frames(1);
            walker.Transform.Position = Trigger.Transform.Position;
            Stage.Game.Frames(1);
            return walker;
        }

        public void Dispose() => Stage.Dispose();
    }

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
        d.LookAt(new Vector3(x, 1.6f, 0), distance);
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
        Assert.Equal(1, d.Stage.Game.Count("Opening doors..."));
        Assert.True(d.Entrance.door1Animator.GetBool("Open1") && d.Entrance.door2Animator.GetBool("Open"));
        Assert.False(d.Entrance.door1Animator.GetBool("Close1") || d.Entrance.door2Animator.GetBool("Close"));
        var left = (DoorLeafSwing)d.Entrance.door1Animator.Controller!;
        var right = (DoorLeafSwing)d.Entrance.door2Animator.Controller!;
        d.Stage.Game.Seconds(0.25f);
        Assert.InRange(left.Angle, -60f, -30f);
        d.Stage.Game.Seconds(0.3f);
        Assert.Equal(-90f, left.Angle);
        Assert.Equal(90f, right.Angle);

        d.Entrance.ToggleDoor();
        Assert.False(d.Entrance.isDoorOpen);
        Assert.Equal(1, d.Stage.Game.Count("Closing doors..."));
        d.Stage.Game.Seconds(0.55f);
        Assert.Equal(0f, left.Angle);
        Assert.Equal(0f, right.Angle);
        // The other pair never moved.
        Assert.False(d.Exit.door1Animator!.Enabled);
    }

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
        d.Stage.Manager.isShopOpen = shopOpen;
        var before = d.Stage.Game.Log.Messages.Count;
        d.Leaving(tag);
        var lines = d.Stage.Game.Log.Messages.Skip(before).ToList();
        Assert.Equal(entranceOpen && !entranceClosed, d.Entrance.door1Animator!.GetBool("Open1"));
        Assert.Equal(exitOpen && !exitClosed, d.Exit.door1Animator!.GetBool("Open1"));
        Assert.Equal(exitOpen && !exitClosed, d.Exit.door2Animator!.GetBool("Open"));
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
        Assert.True(d.Exit.isDoorOpen);
        d.Exit.ToggleDoor();
        Assert.True(d.Exit.isDoorOpen);
        Assert.True(d.Exit.door1Animator!.GetBool("Open1"));
        Assert.Equal(2, d.Stage.Game.Count("Opening doors..."));
    }

    [Fact]
    public void The_prompt_says_whether_the_press_opens_or_closes()
    {
        using var d = new Doors();
        var label = d.Entrance.doorOpenButton!.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        d.LookAt(new Vector3(-3.45f, 1.6f, 0), 1.5f);
        Assert.Equal("[E] " + DoorController.OpenWords, label.Text);
        d.Entrance.doorOpenButton.Click();
        d.Stage.Game.Frames(1);
        Assert.Equal("[E] " + DoorController.CloseWords, label.Text);
        Assert.True(d.Entrance.isDoorOpen);
    }
}
