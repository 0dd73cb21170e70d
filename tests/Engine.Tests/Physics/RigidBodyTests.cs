/*
 * Drops, slides, hides and moves box-shaped bodies in a simulated engine run and checks where they
 * end up. Each test opens a TestRun before it builds its scene, because the objects are not handed
 * to the run and can only meet it through shared engine state. Floor and Crate make the usual
 * scene; t.Step and t.Run then advance time, and the assertions read the body's position, velocity
 * and state flags. Tolerances are loose where motion is integrated in steps, and exact where a
 * body must not be touched.
 */
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class RigidBodyTests
{
    /// <summary>
    /// The box is centred on its object, so the centre goes half a thickness below the wanted upper
    /// face: top 0 and thickness 0.2 put it at -0.1, and the slab spans -0.2 to 0.
    /// </summary>
    private static BoxCollider Floor(float top = 0f, float thickness = 0.2f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, top - thickness / 2, 0);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, thickness, 20);
        return box;
    }

    /// <summary>
    /// The position is the centre of a cube with edge length size, so a default crate resting on a
    /// floor with top 0 sits at Y 0.25.
    /// </summary>
    private static RigidBody Crate(Vector3 position, float size = 0.5f, bool kinematic = false)
    {
        var obj = new SceneObject("Crate");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        return body;
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity()
    {
        using var t = new TestRun();
        var body = Crate(new Vector3(0, 10, 0));
        t.Run.RunFor(1f);
        Approx.Equal(-9.81f, body.Velocity.Y, 0.05f);
        // The exact drop after one second is 9.81 / 2 = 4.905, which puts the centre near 5.095.
        // The margin of 0.2 leaves room for the error of adding up motion in steps.
        Assert.InRange(body.Position.Y, 10 - 9.81f / 2 - 0.2f, 10 - 9.81f / 2 + 0.2f);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void A_body_put_away_stands_still_and_moves_on_from_there_when_it_is_shown_again()
    {
        using var t = new TestRun();
        var held = Crate(new Vector3(0, 10, 0));
        var other = Crate(new Vector3(3, 10, 0));
        t.Run.RunFor(0.5f);
        var y = held.Position.Y;
        held.SceneObject.SetActive(false);
        t.Run.RunFor(1f);
        // Compared without a tolerance: a hidden body must not be simulated at all, not even by a
        // small amount.
        Assert.Equal(y, held.Position.Y);
        // There is no floor here, so the other crate goes from about 1.2 below its start at 0.5 s
        // to about 11 below at 1.5 s. A gap of 3 is a wide margin.
        Assert.True(other.Position.Y < y - 3f, "the body still shown went on falling");
        held.SceneObject.SetActive(true);
        t.Run.RunFor(0.2f);
        Assert.True(held.Position.Y < y, "the body shown again falls on");

        // One made while its parent is hidden starts when the parent is shown.
        var parent = new SceneObject("Shelf");
        parent.SetActive(false);
        var late = new SceneObject("Late");
        late.Transform.SetParent(parent.Transform);
        late.Transform.Position = new Vector3(-3, 10, 0);
        late.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        // The body is added under a hidden parent, so it has never been active. It must hold its
        // exact height until the parent is shown, then fall about 1.2 in half a second, well past
        // the 9.5 checked below.
        var body = late.AddComponent<RigidBody>();
        t.Run.RunFor(0.5f);
        Assert.Equal(10f, body.Position.Y);
        parent.SetActive(true);
        t.Run.RunFor(0.5f);
        Assert.True(body.Position.Y < 9.5f);
    }

    /// <summary>
    /// The hard cases move further in a frame than the floor is thick. A drop of 25 lands at about
    /// 22 units per second, or 0.37 per sixtieth of a second, against a floor of 0.1; a drop of 10
    /// gives about 0.23 against a floor of 0.02. Checking for overlap only at the end of a frame
    /// could miss such floors.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.5f)]
    [InlineData(3f, 0.2f, 0.5f)]
    [InlineData(3f, 0.05f, 0.5f)]
    [InlineData(10f, 0.1f, 0.5f)]
    [InlineData(10f, 0.02f, 0.2f)]
    [InlineData(25f, 0.1f, 0.3f)]
    public void A_dropped_body_comes_to_rest_on_the_floor_without_sinking(float dropHeight, float floorThickness, float size)
    {
        using var t = new TestRun();
        Floor(top: 0f, thickness: floorThickness);
        var body = Crate(new Vector3(0, dropHeight + size / 2, 0), size);
        var lowest = float.MaxValue;
        // Stepping frame by frame records the lowest point on the way. A body that sank in and was
        // pushed out again would pass a check made only at the end.
        for (var i = 0; i < 60 * 4; i++)
        {
            t.Step();
            lowest = MathF.Min(lowest, body.Position.Y - size / 2);
        }
        Assert.True(lowest >= -1e-3f, $"sank to {lowest}");
        Approx.Equal(0f, body.Position.Y - size / 2, 1e-3f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.IsGrounded);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_body_resting_on_a_raised_shelf_stays_on_it()
    {
        using var t = new TestRun();
        Floor();
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(0, 1, 0);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(2, 0.1f, 1);
        var body = Crate(new Vector3(0, 1.5f, 0), 0.3f);
        t.Run.RunFor(3f);
        // The shelf is centred at 1 and 0.1 thick, so its top is at 1.05; half of the 0.3 crate
        // comes on top, giving 1.2.
        Approx.Equal(1.05f + 0.15f, body.Position.Y, 1e-3f);
    }

    [Fact]
    public void Sliding_on_the_ground_slows_down()
    {
        using var t = new TestRun();
        Floor();
        var body = Crate(new Vector3(0, 0.25f, 0));
        body.Velocity = new Vector3(3, 0, 0);
        t.Run.RunFor(3f);
        Assert.True(body.Velocity.Length() < 0.01f);
        // The lower bound shows that the crate really slid. Without it, a body stopped dead in its
        // first frame would pass as well.
        Assert.True(body.Position.X > 0.1f);
    }

    [Theory]
    [InlineData(4f, 0.2f)]
    [InlineData(40f, 0.05f)]   // faster per frame than the wall and crate are thick
    public void A_body_does_not_pass_through_a_wall(float speed, float wallThickness)
    {
        using var t = new TestRun();
        Floor();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(wallThickness, 2, 4);
        var body = Crate(new Vector3(0, 0.25f, 0));
        // Without friction the crate cannot stop short of the wall, which would satisfy the
        // position check without testing the wall.
        body.Friction = 0;
        body.Velocity = new Vector3(speed, 0, 0);
        t.Run.RunFor(2f);
        // The limit is the wall's near face less half a crate. For the 0.2 wall that is 2 - 0.1 -
        // 0.25 = 1.65, for the 0.05 wall 1.725.
        Assert.True(body.Position.X <= 2 - wallThickness / 2 - 0.25f + 1e-3f, $"at {body.Position}");
        Assert.True(body.Velocity.X <= 0);
    }

    [Fact]
    public void A_body_falling_past_the_edge_of_a_shelf_is_not_put_on_it()
    {
        using var t = new TestRun();
        Floor();
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(0, 1, 0);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
        // The shelf ends at X 0.5 and the crate's left face starts there too (0.6 - 0.1), so
        // moving right the two never overlap sideways. Put on the shelf, the crate would rest at
        // 1.05 + 0.1 = 1.15, which the check for less than 1 rules out.
        var body = Crate(new Vector3(0.6f, 1.5f, 0), 0.2f);   // just beside the shelf, moving away
        body.Velocity = new Vector3(3, 0, 0);
        t.Run.Step(0.3f);                                      // one long frame: past the shelf top
        Assert.True(body.Position.Y < 1f, $"put on the shelf at {body.Position}");
        t.Run.RunFor(2f);
        Approx.Equal(0.1f, body.Position.Y, 1e-3f);            // on the floor
    }

    [Fact]
    public void A_long_stalled_frame_does_not_drop_a_resting_body_through_the_floor()
    {
        using var t = new TestRun();
        Floor(thickness: 0.1f);
        var body = Crate(new Vector3(0, 0.25f, 0));
        t.Run.RunFor(0.5f);
        // Free fall for 0.75 s would cover about 2.8, far more than the 0.1 floor. The ordinary
        // step that follows checks that the body is still held once frames are back to normal.
        t.Run.Step(0.75f);
        t.Step();
        Approx.Equal(0.25f, body.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_body_at_rest_sleeps_without_drifting_and_wakes_when_pushed_moved_or_lifted()
    {
        using var t = new TestRun();
        Floor();
        var crate = Crate(new Vector3(0, 1, 0));
        t.Run.RunFor(3f);
        var rest = crate.Transform.Position;
        t.Run.RunFor(5f);
        // Exact equality over five more seconds catches even the smallest creep, which a tolerance
        // would hide.
        Assert.Equal(rest, crate.Transform.Position);

        crate.Velocity = new Vector3(2, 0, 0);       // pushed: slides and stops again
        t.Run.RunFor(2f);
        Assert.True(crate.Transform.Position.X > rest.X + 0.1f);
        Approx.Equal(rest.Y, crate.Transform.Position.Y, 0.01f);

        // This goes through the transform and not the body, so the sleeping body has to notice a
        // change that was not made through its own members.
        crate.Transform.Position = new Vector3(0, 2, 0);  // lifted by hand: falls back down
        t.Run.RunFor(2f);
        Approx.Equal(rest.Y, crate.Transform.Position.Y, 0.01f);

        // The third way to wake it goes through the body itself. X 3 is still above the floor,
        // which reaches 10 to each side, so the crate lands at its old rest height.
        crate.MovePosition(new Vector3(3, 1.5f, 0));
        t.Run.RunFor(2f);
        Approx.Equal(3f, crate.Transform.Position.X, 0.05f);
        Approx.Equal(rest.Y, crate.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Kinematic_bodies_do_not_fall_and_go_where_they_are_moved()
    {
        using var t = new TestRun();
        var body = Crate(new Vector3(0, 5, 0), kinematic: true);
        t.Run.RunFor(1f);
        Approx.Equal(new Vector3(0, 5, 0), body.Position);

        body.MovePosition(new Vector3(1, 2, 3));
        // MovePosition only records the target: a read straight after the call still gives the old
        // place, and the next step carries the body there.
        Approx.Equal(new Vector3(0, 5, 0), body.Position);   // in the physics step
        t.Step();
        Approx.Equal(new Vector3(1, 2, 3), body.Position);
    }

    [Fact]
    public void A_body_without_gravity_keeps_its_height()
    {
        using var t = new TestRun();
        var body = Crate(new Vector3(0, 5, 0));
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        t.Run.RunFor(1f);
        // One unit per second for one second gives X 1, so the small tolerance also shows that
        // nothing slows a body moving freely through the air.
        Approx.Equal(new Vector3(1, 5, 0), body.Position, 0.02f);
    }

    [Fact]
    public void Nothing_falls_while_time_is_stopped()
    {
        using var t = new TestRun();
        var body = Crate(new Vector3(0, 5, 0));
        // The time scale is static and reaches the run without being passed to it. Frames still go
        // by for two seconds, but gravity must add no velocity, hence the exact zero below.
        Time.TimeScale = 0;
        t.Run.RunFor(2f);
        Approx.Equal(new Vector3(0, 5, 0), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Inactive_or_destroyed_bodies_are_left_alone()
    {
        using var t = new TestRun();
        var body = Crate(new Vector3(0, 5, 0));
        body.SceneObject.SetActive(false);
        t.Run.RunFor(1f);
        Approx.Equal(new Vector3(0, 5, 0), body.Position);
        body.SceneObject.SetActive(true);
        SceneObject.Destroy(body.SceneObject);
        t.Run.RunFor(1f);
        // The variable still holds a reference after the object is destroyed, so a null check
        // would say nothing; IsAlive has to be asked.
        Assert.False(body.IsAlive());
    }
}
