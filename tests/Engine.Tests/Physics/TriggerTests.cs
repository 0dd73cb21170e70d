/*
 * Moves bodies and trigger volumes into, through and out of each other and checks which objects
 * are told about it. Volume and Walker put a Probe on their objects; it writes each hook to a
 * shared journal as "Listener.Hook(Other)", and Probe.Of picks out the lines for one hook. A
 * contact is reported when one collider is a trigger and a rigid body is involved, and then both
 * sides hear of it. The lists are compared in order, and the journal keeps growing during a test,
 * so later counts include earlier contacts.
 */
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class TriggerTests
{
    /// <summary>
    /// The trigger has no rigid body of its own, so what it meets must bring one. At the default
    /// position it spans -0.5 to 0.5 in X and Z and -1 to 1 in Y.
    /// </summary>
    private static BoxCollider Volume(string name = "Door", Vector3? position = null)
    {
        var obj = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        obj.Transform.Position = position ?? Vector3.Zero;
        obj.AddComponent<Probe>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// A kinematic body is not pulled down by gravity, so it stays where it is put and moves only
    /// when a test moves it.
    /// </summary>
    private static RigidBody Walker(Vector3 start)
    {
        var obj = new SceneObject("Customer");
        obj.Transform.Position = start;
        obj.AddComponent<Probe>();
        obj.AddComponent<CapsuleCollider>().Height = 1.8f;
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }

    private static void Walk(TestRun t, RigidBody body, Vector3 from, Vector3 to, int frames)
    {
        // Counting from 1 makes the last fraction exactly 1, so the walk ends on its target. The
        // cast matters: integer division would give 0 for each frame but the last.
        for (var i = 1; i <= frames; i++)
        {
            body.MovePosition(Vector3.Lerp(from, to, i / (float)frames));
            t.Step();
        }
    }

    [Fact]
    public void Walking_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        using var t = new TestRun();
        Volume();
        var from = new Vector3(-3, 0, 0);
        var to = new Vector3(3, 0, 0);
        var body = Walker(from);
        // One step at the start position lets the body be seen outside the door before the walk
        // begins. The walk then covers 6 units in 60 frames, 0.1 each, so several frames fall
        // inside the door, which is 1 deep.
        t.Step();
        Walk(t, body, from, to, 60);
        // The extra steps after leaving give a repeated or late hook the chance to show up in the
        // lists.
        t.Step(5);

        Assert.Equal(["Door.OnTriggerEnter(Customer)", "Customer.OnTriggerEnter(Door)"], Probe.Of("OnTriggerEnter"));
        Assert.Equal(["Door.OnTriggerExit(Customer)", "Customer.OnTriggerExit(Door)"], Probe.Of("OnTriggerExit"));
        var journal = Probe.Journal;
        Assert.True(journal.IndexOf("Door.OnTriggerEnter(Customer)") < journal.IndexOf("Door.OnTriggerExit(Customer)"));
    }

    [Fact]
    public void Triggers_carried_by_a_moving_parent_meet_a_body_standing_still()
    {
        // Neither trigger has a body of its own: they move only because the object above them does,
        // and the second shares its object with another collider.
        using var t = new TestRun();
        var body = Walker(Vector3.Zero);
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(10, 0, 0);
        var door = Volume();
        // Passing false keeps the local position, so the door moves to X 10 with its carrier. Left
        // at its old world position it would sit on the customer, and the check for no enter would
        // fail.
        door.Transform.SetParent(carrier.Transform, false);
        var gate = Volume("Gate", new Vector3(0, 0, 5));
        gate.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        gate.Transform.SetParent(carrier.Transform, false);
        t.Step(3);
        Assert.Empty(Probe.Of("OnTriggerEnter"));

        carrier.Transform.Position = Vector3.Zero;
        t.Step();
        // The customer comes first here and the door first in the walking test; in both, the
        // object made first leads the list.
        Assert.Equal(["Customer.OnTriggerEnter(Door)", "Door.OnTriggerEnter(Customer)"], Probe.Of("OnTriggerEnter"));
        // Moving the carrier to Z -5 takes the door off the customer and brings the gate, at local
        // Z 5, to the origin. One step therefore has to report an exit and an enter.
        carrier.Transform.Position = new Vector3(0, 0, -5);
        t.Step();
        Assert.Equal(["Customer.OnTriggerExit(Door)", "Door.OnTriggerExit(Customer)"], Probe.Of("OnTriggerExit"));
        Assert.Contains("Gate.OnTriggerEnter(Customer)", Probe.Of("OnTriggerEnter"));
    }

    [Fact]
    public void A_falling_dynamic_body_enters_a_trigger_below_it()
    {
        using var t = new TestRun();
        Volume(position: new Vector3(0, 0, 0));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 4, 0);
        ball.AddComponent<Probe>();
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<RigidBody>();
        // The door reaches up to Y 1 and does not hold the ball, which falls about 19.6 in two
        // seconds if nothing stops it. That is enough to enter and leave on the far side.
        t.Run.RunFor(2f);
        Assert.Equal(["Door.OnTriggerEnter(Ball)", "Ball.OnTriggerEnter(Door)"], Probe.Of("OnTriggerEnter"));
        Assert.Equal(["Door.OnTriggerExit(Ball)", "Ball.OnTriggerExit(Door)"], Probe.Of("OnTriggerExit"));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        using var t = new TestRun();
        Volume();
        var root = new SceneObject("Truck");
        root.Transform.Position = new Vector3(-3, 0, 0);
        root.AddComponent<Probe>();
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // The body sits on the truck and the only collider on its child. The door is told of the
        // bumper, the object with the collider, while both the bumper and the truck hear of the
        // door, which makes three lines for each hook.
        var bumper = root.CreateChild("Bumper", new Vector3(0.5f, 0, 0));
        bumper.AddComponent<Probe>();
        bumper.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        t.Step();
        Walk(t, body, new Vector3(-3, 0, 0), new Vector3(3, 0, 0), 60);

        Assert.Equal(
            ["Door.OnTriggerEnter(Bumper)", "Bumper.OnTriggerEnter(Door)", "Truck.OnTriggerEnter(Door)"],
            Probe.Of("OnTriggerEnter"));
        Assert.Equal(
            ["Door.OnTriggerExit(Bumper)", "Bumper.OnTriggerExit(Door)", "Truck.OnTriggerExit(Door)"],
            Probe.Of("OnTriggerExit"));
    }

    [Fact]
    public void Without_a_rigid_body_on_either_side_nothing_is_reported()
    {
        using var t = new TestRun();
        Volume();
        var statue = new SceneObject("Statue");
        statue.AddComponent<Probe>();
        // The statue stays at the origin, right inside the door, so only the lack of a rigid body
        // keeps the journal empty.
        statue.AddComponent<BoxCollider>();
        t.Step(5);
        Assert.Empty(Probe.Of("OnTriggerEnter"));
    }

    [Fact]
    public void Two_solid_colliders_report_no_trigger_contact()
    {
        using var t = new TestRun();
        var wall = new SceneObject("Wall");
        wall.AddComponent<Probe>();
        wall.AddComponent<BoxCollider>();
        // The walker stands inside the wall and brings a rigid body, so the one thing missing for
        // a report is a trigger.
        var body = Walker(Vector3.Zero);
        t.Step(3);
        Assert.Empty(Probe.Of("OnTriggerEnter"));
    }

    [Fact]
    public void A_collider_switched_off_inside_leaves_without_an_exit()
    {
        using var t = new TestRun();
        var door = Volume();
        var body = Walker(Vector3.Zero);
        t.Step(2);
        Assert.Equal(2, Probe.Of("OnTriggerEnter").Count);

        // Switching a collider off forgets its contacts silently. Walking away while it is off
        // must not produce the exit later either.
        body.GetComponent<CapsuleCollider>()!.Enabled = false;
        t.Step(2);
        Walk(t, body, Vector3.Zero, new Vector3(5, 0, 0), 10);
        Assert.Empty(Probe.Of("OnTriggerExit"));

        // Back on, inside again: a fresh enter.
        body.GetComponent<CapsuleCollider>()!.Enabled = true;
        Walk(t, body, new Vector3(5, 0, 0), Vector3.Zero, 10);
        // Two lines come from the first contact and two from the new one. Had the old contact been
        // remembered, the count would have stayed at 2.
        Assert.Equal(4, Probe.Of("OnTriggerEnter").Count);

        // The same rule from the other side: this time the trigger is switched off while the
        // customer stands in it.
        door.Enabled = false;
        t.Step(2);
        Assert.Empty(Probe.Of("OnTriggerExit"));
    }

    [Fact]
    public void A_destroyed_trigger_leaves_without_an_exit()
    {
        using var t = new TestRun();
        var door = Volume();
        Walker(Vector3.Zero);
        t.Step(2);
        SceneObject.Destroy(door.SceneObject);
        t.Step(3);
        Assert.Empty(Probe.Of("OnTriggerExit"));
        // The count is still the 2 from the first contact, so destroying the door did not lead to
        // another enter.
        Assert.Equal(2, Probe.Of("OnTriggerEnter").Count);
    }

    [Fact]
    public void Disabled_components_hear_no_trigger_hooks()
    {
        using var t = new TestRun();
        var door = Volume();
        // Only the probe is switched off. The door's collider still works, which is why the
        // customer goes on to hear of it.
        door.GetComponent<Probe>()!.Enabled = false;
        Walker(Vector3.Zero);
        t.Step(2);
        Assert.Equal(["Customer.OnTriggerEnter(Door)"], Probe.Of("OnTriggerEnter"));
    }
}
