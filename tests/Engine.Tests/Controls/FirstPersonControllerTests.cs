/*
 * Drives the first-person controller through simulated keys and mouse movement and checks where
 * the body ends up, where the head looks and who holds the cursor. Each test opens a TestRun,
 * builds the body and head with Player and steps at least one frame before it checks anything.
 * Hold and Tap turn key states into frames, because input set on the run takes effect only when a
 * frame is stepped. Expected distances are computed from the controller's own speed, sensitivity
 * and radius, so tuning those values does not break the tests.
 */
using System.Numerics;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class FirstPersonControllerTests
{
    /// <summary>
    /// The body's position is at its feet, with the head a child 1.6 above it. Head has to be
    /// assigned here because the tests for looking read it.
    /// </summary>
    private static FirstPersonController Player(Vector3? at = null)
    {
        var body = new SceneObject("Player");
        body.Transform.Position = at ?? Vector3.Zero;
        var head = body.CreateChild("Head", new Vector3(0, 1.6f, 0));
        var controller = body.AddComponent<FirstPersonController>();
        controller.Head = head.Transform;
        return controller;
    }

    /// <summary>
    /// Keeps the keys down for the given game time, then steps one more frame so that the release
    /// is seen before the caller measures or presses again.
    /// </summary>
    private static void Hold(TestRun t, float seconds, params Key[] keys)
    {
        foreach (var k in keys) t.Run.Input.SetKey(k, true);
        t.Run.RunFor(seconds);
        foreach (var k in keys) t.Run.Input.SetKey(k, false);
        t.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so a second tap of the same key counts as a new
    /// press.
    /// </summary>
    private static void Tap(TestRun t, Key key)
    {
        t.Run.Input.SetKey(key, true);
        t.Step();
        t.Run.Input.SetKey(key, false);
        t.Step();
    }

    /// <summary>
    /// The x and z columns give the walking direction as a unit vector. W with D gives 0.7071 on
    /// both axes, so a diagonal is no faster than a straight walk, and W with S cancels to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710678f, 0.70710678f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void Keys_walk_at_the_walking_speed(Key[] keys, float x, float z)
    {
        using var t = new TestRun();
        var player = Player();
        t.Step();
        Hold(t, 1f, keys);
        // The keys were held for one second, so the distance walked equals the speed; the
        // tolerance absorbs frame rounding.
        Approx.Equal(new Vector3(x, 0, z) * player.MoveSpeed, player.Transform.Position, 0.02f);
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.RightShift)]
    public void Shift_sprints(Key shift)
    {
        using var t = new TestRun();
        var player = Player();
        t.Step();
        Hold(t, 1f, Key.W, shift);
        Approx.Equal(new Vector3(0, 0, player.MoveSpeed * player.SprintFactor), player.Transform.Position, 0.03f);
    }

    [Fact]
    public void Walking_follows_the_view_and_stops_while_time_is_stopped()
    {
        using var t = new TestRun();
        var player = Player();
        // Turned before the first frame, so the controller must take its yaw from the transform.
        // Facing 90 degrees, forward is +X, and half a second of W covers half of MoveSpeed along
        // X.
        player.Transform.Rotation = Mathx.Euler(0, 90, 0);
        t.Step();
        Assert.Equal(90f, player.Yaw, 3);
        Hold(t, 0.5f, Key.W);
        Approx.Equal(new Vector3(player.MoveSpeed * 0.5f, 0, 0), player.Transform.Position, 0.02f);

        Time.TimeScale = 0;
        var before = player.Transform.Position;
        Hold(t, 1f, Key.W);
        Assert.Equal(before, player.Transform.Position);
    }

    [Fact]
    public void The_mouse_turns_the_view_while_the_cursor_is_captured()
    {
        using var t = new TestRun();
        var player = Player();
        t.Step();
        Assert.True(t.Run.Cursor.Locked);
        t.Run.Input.MouseDelta = new Vector2(100, 50);
        t.Step();
        // The turn is the mouse movement times the sensitivity, with no frame time in it. Yaw
        // shows up on the body's transform, while pitch tilts the head.
        Approx.Equal(100 * player.LookSensitivity, player.Yaw);
        Approx.Equal(50 * player.LookSensitivity, player.Pitch);
        Approx.Equal(100 * player.LookSensitivity, player.Transform.EulerAngles.Y, 1e-3f);
        Assert.True(player.Head!.Forward.Y < 0);   // mouse down looks down

        // A movement far past the limit, so the pitch must come out at exactly the clamp of 85
        // degrees.
        t.Run.Input.MouseDelta = new Vector2(0, 10000);
        t.Step();
        Assert.Equal(85f, player.Pitch);           // never over the top
    }

    [Fact]
    public void Tab_frees_and_captures_the_cursor_and_a_free_cursor_does_not_turn_the_view()
    {
        using var t = new TestRun();
        var player = Player();
        t.Step();
        Tap(t, Key.Tab);
        Assert.True(player.CursorFreedByPlayer);
        Assert.False(t.Run.Cursor.Locked);
        // With the cursor free the same movement that turns the view further down must leave Yaw
        // at exactly 0.
        t.Run.Input.MouseDelta = new Vector2(200, 0);
        t.Step();
        Assert.Equal(0f, player.Yaw);

        Tap(t, Key.Tab);
        Assert.False(player.CursorFreedByPlayer);
        Assert.True(t.Run.Cursor.Locked);
        t.Run.Input.MouseDelta = new Vector2(200, 0);
        t.Step();
        Assert.True(player.Yaw > 0);
    }

    [Fact]
    public void A_panel_that_needs_the_mouse_frees_the_cursor()
    {
        using var t = new TestRun();
        var player = Player();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect(canvas, "Computer", Vector2.Zero, new Vector2(400, 300));
        // The panel alone frees the cursor, without Tab, and deactivating its object is enough to
        // have the cursor captured again.
        panel.FreesCursor = true;
        t.Step(2);
        Assert.False(t.Run.Cursor.Locked);
        t.Run.Input.MouseDelta = new Vector2(200, 0);
        t.Step();
        Assert.Equal(0f, player.Yaw);

        panel.SceneObject.SetActive(false);
        t.Step(2);
        Assert.True(t.Run.Cursor.Locked);
    }

    /// <summary>
    /// Seen from the head at (1, 1.6, 1), the points lie level ahead, down on the floor, up and
    /// behind, and level behind. The steepest is about 34 degrees, well inside the pitch limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6f, 5f)]
    [InlineData(3f, 0f, 3f)]
    [InlineData(-2f, 4f, -1f)]
    [InlineData(0f, 1.6f, -5f)]
    public void Look_at_points_the_head_at_the_point(float x, float y, float z)
    {
        using var t = new TestRun();
        var player = Player(new Vector3(1, 0, 1));
        t.Step();
        var point = new Vector3(x, y, z);
        player.LookAt(point);
        Approx.Equal(Vector3.Normalize(point - player.Head!.Position), player.Head.Forward, 1e-3f);
        // Further frames would expose a LookAt whose result the controller's own update
        // overwrites.
        t.Step(3);   // and it stays so
        Approx.Equal(Vector3.Normalize(point - player.Head.Position), player.Head.Forward, 1e-3f);
    }

    [Fact]
    public void Walls_stop_the_body_but_triggers_and_loose_objects_do_not()
    {
        using var t = new TestRun();
        var player = Player();
        var wall = new SceneObject("Wall");
        // With a depth of 0.2 around z = 3, the near face of the wall is at z = 2.9, the number
        // used in the checks below.
        wall.Transform.Position = new Vector3(0, 1.5f, 3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.2f);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
        // The top of the floor is at y = 0, level with the player's feet: touching it must neither
        // block the walk nor lift the body.
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 0.1f, 20);
        var door = new SceneObject("DoorVolume");
        door.Transform.Position = new Vector3(0, 1, 1.5f);
        var trigger = door.AddComponent<BoxCollider>();
        // The trigger spans z 1.25 to 1.75 right across the path, so a controller that treated
        // triggers as solid would stop here.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4, 2, 0.5f);
        var crate = new SceneObject("LooseCrate");
        crate.Transform.Position = new Vector3(0, 0.25f, 0.8f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The rigid body is what makes the crate loose; the collider alone, at z 0.55 to 1.05,
        // would stand in the way like the wall.
        crate.AddComponent<RigidBody>();
        t.Step();

        Hold(t, 3f, Key.W);
        var z = player.Transform.Position.Z;
        // The body's centre has to stop one radius before the wall face, at most 1 mm too far and
        // less than 0.1 short.
        Assert.True(z <= 2.9f - player.BodyRadius + 1e-3f, $"walked into the wall at z = {z}");
        Assert.True(z > 2.9f - player.BodyRadius - 0.1f, $"stopped short at z = {z}");
        Approx.Equal(0f, player.Transform.Position.Y);
        Approx.Equal(0f, player.Transform.Position.X);

        // Sliding along the wall still works.
        Hold(t, 0.5f, Key.W, Key.D);
        // W keeps pressing into the wall, so only the sideways part of the movement may take
        // effect while Z stays at its limit.
        Assert.True(player.Transform.Position.X > 0.5f);
        Assert.True(player.Transform.Position.Z <= 2.9f - player.BodyRadius + 1e-3f);
    }

    [Fact]
    public void The_player_never_blocks_its_own_look_ray()
    {
        using var t = new TestRun();
        var player = Player();
        player.SceneObject.AddComponent<CapsuleCollider>().Center = new Vector3(0, 0.9f, 0);
        var carried = player.Head!.SceneObject.CreateChild("Box", new Vector3(0, 0, 0.6f));
        carried.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        t.Step();
        // The ray starts at the head and the carried box begins 0.4 ahead of it, so it would be
        // hit first. Ignoring the player's root also covers what hangs below it, such as this box
        // under the head.
        Assert.Same(player.Transform, t.Run.Physics.RayIgnoreRoot);
        Assert.False(Engine.Physics.Physics.Raycast(player.Head.Position, player.Head.Forward, out _));
    }
}
