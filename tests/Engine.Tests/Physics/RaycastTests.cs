/*
 * Checks what the static Raycast query hits, at what distance, and which colliders it passes
 * through, along with Contains, WorldBounds and AttachedRigidBody. Box places a box collider in
 * the scene; spheres and capsules are built in the tests that need them. Neither a SceneObject nor
 * the query is handed a run, so each test creates its TestRun first. Many casts follow a change
 * directly, with no step in between, because a cast must see the scene as it is now even where
 * results are kept from earlier casts. Expected distances are worked out by hand from the shapes'
 * sizes.
 */
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;
using PhysicsQuery = PetShop.Engine.Physics.Physics;

namespace PetShop.Engine.Tests;

public sealed class RaycastTests
{
    /// <summary>
    /// Without a size the box is a unit cube, so its near face lies 0.5 in front of its centre: a
    /// box at z = 5 is hit at 4.5. The collider is returned so that a test can move it or switch it
    /// off later.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    [Fact]
    public void The_nearest_hit_comes_first_whatever_the_creation_order()
    {
        using var t = new TestRun();
        Box("Far", new Vector3(0, 0, 10));
        Box("Near", new Vector3(0, 0, 5));
        Box("Behind", new Vector3(0, 0, -5));

        // The direction has length 3 on purpose. The distance still comes out as 4.5 and not 1.5,
        // so it is in world units whatever the length of the direction.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);
        Approx.Equal(4.5f, hit.Distance);
        Approx.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void Two_rays_cast_in_turn_see_every_move_of_fixed_and_moving_colliders()
    {
        // The look ray and the pointer's ray each keep what the fixed colliders gave them; a fixed
        // collider that moves into a ray, the nearest one moving, and a body stepping in all show.
        using var t = new TestRun();
        var wall = Box("Wall", new Vector3(0, 0, 10));
        // Door and walker start clear of both rays, the +Z one that ends at the wall and the +X
        // one that ends at the side box.
        var door = Box("Door", new Vector3(5, 0, 5));
        Box("Side", new Vector3(4, 0, 0));
        var walker = Box("Walker", new Vector3(-5, 0, 3));
        // Kinematic, so the box belongs to a body yet goes only where the test puts it.
        walker.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        string? Along(Vector3 d) => PhysicsQuery.Raycast(Vector3.Zero, d, out var h) ? h.SceneObject.Name : null;

        Assert.Equal("Wall", Along(Vector3.UnitZ));
        Assert.Equal("Side", Along(Vector3.UnitX));
        door.Transform.Position = new Vector3(0, 0, 5);
        Assert.Equal("Door", Along(Vector3.UnitZ));
        // The other ray is asked again after the move, to show that a change on one ray doesn't
        // disturb the answer for the other.
        Assert.Equal("Side", Along(Vector3.UnitX));
        // The wall jumps ahead of the door (4 against 5) and back again, so the nearest hit must
        // be given up once it retreats and not only replaced by something nearer.
        wall.Transform.Position = new Vector3(0, 0, 4);
        Assert.Equal("Wall", Along(Vector3.UnitZ));
        wall.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal("Door", Along(Vector3.UnitZ));
        walker.Transform.Position = new Vector3(0, 0, 3);
        Assert.Equal("Walker", Along(Vector3.UnitZ));
        Assert.Equal("Side", Along(Vector3.UnitX));
        // With walker and door both out of the way, the wall behind them must be found again.
        walker.Transform.Position = new Vector3(-5, 0, 3);
        door.Transform.Position = new Vector3(5, 0, 5);
        Assert.Equal("Wall", Along(Vector3.UnitZ));
        door.SceneObject.SetActive(false);
        // Moved while inactive: the cast must not see it yet, but once the door is active again it
        // must be found at the new place, not the old one.
        door.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal("Wall", Along(Vector3.UnitZ));
        door.SceneObject.SetActive(true);
        Assert.Equal("Door", Along(Vector3.UnitZ));
    }

    [Fact]
    public void Repeated_casts_in_one_frame_follow_every_change_in_between()
    {
        using var t = new TestRun();
        var near = Box("Near", new Vector3(0, 0, 5));
        Box("Far", new Vector3(0, 0, 10));
        // The ray stays the same and only the reach differs, so a result kept from one cast can't
        // be reused without checking its distance.
        string? Cast(float reach) => PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, reach) ? h.SceneObject.Name : null;

        Assert.Equal("Near", Cast(100));
        Assert.Null(Cast(3));             // a shorter reach, answered from the longer cast
        // The near face is at 4.5, so a reach of 6 finds it again after the reach of 3 fell short.
        Assert.Equal("Near", Cast(6));
        // Near now lies behind Far, whose face at 9.5 becomes the closest.
        near.Transform.Position = new Vector3(0, 0, 20);
        Assert.Equal("Far", Cast(100));
        near.Enabled = false;
        // Moved to the front while switched off; the new place counts only from the moment it is
        // enabled again.
        near.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal("Far", Cast(100));
        near.Enabled = true;
        Assert.Equal("Near", Cast(100));
        // From here on the box stays where it is. Layer, trigger flag and size change in turn, and
        // each must show in the next cast.
        near.SceneObject.Layer = Layers.IgnoreRaycast;
        Assert.Equal("Far", Cast(100));
        near.SceneObject.Layer = Layers.Default;
        near.IsTrigger = true;
        Assert.Equal("Far", Cast(100));
        near.IsTrigger = false;
        near.Size = new Vector3(1, 1, 0.2f);
        Assert.Equal("Near", Cast(100));
        // Half of the new 0.2 depth is 0.1, so the face is at 2 - 0.1 = 1.9. The -1 for a miss
        // makes the comparison fail instead of reading an empty hit.
        Approx.Equal(1.9f, PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100) ? hit.Distance : -1);
    }

    /// <summary>
    /// The face is at 4.5, and the cases go 1 mm to either side of it. Infinity is a valid reach; a
    /// reach of exactly 4.5 is left open.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.499f, false)]
    [InlineData(4.501f, true)]
    [InlineData(100f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Max_distance_limits_the_ray(float maxDistance, bool hits)
    {
        using var t = new TestRun();
        Box("Wall", new Vector3(0, 0, 5));
        Assert.Equal(hits, PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void A_miss_leaves_an_empty_hit()
    {
        using var t = new TestRun();
        Box("Wall", new Vector3(0, 0, 5));
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Null(hit.Collider);
        // A direction without length, or with NaN in it, counts as a miss and doesn't throw.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 1), out _));
    }

    /// <summary>
    /// Bit n of the mask lets layer n be hit. For layer 8, 1 &lt;&lt; 8 picks it alone and ~(1
    /// &lt;&lt; 8) picks all but it; a mask of 0 hits nothing.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, Layers.DefaultRaycastMask, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultRaycastMask, false)]
    [InlineData(Layers.IgnoreRaycast, 1 << Layers.IgnoreRaycast, true)]
    [InlineData(8, ~(1 << 8), false)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(Layers.Default, 0, false)]
    public void The_layer_mask_picks_the_layers(int layer, int mask, bool hits)
    {
        using var t = new TestRun();
        Box("Wall", new Vector3(0, 0, 5), layer: layer);
        Assert.Equal(hits, PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void The_default_mask_passes_through_the_ignore_layer_to_what_is_behind()
    {
        using var t = new TestRun();
        // Stands in front of the wall, so the ray must skip it and go on, not stop there with a
        // miss.
        Box("Volume", new Vector3(0, 0, 3), layer: Layers.IgnoreRaycast);
        Box("Wall", new Vector3(0, 0, 6));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
    }

    [Fact]
    public void Trigger_volumes_are_never_hit()
    {
        using var t = new TestRun();
        Box("Trigger", new Vector3(0, 0, 3)).IsTrigger = true;
        // ~0 lets all layers through, so only the trigger flag can be what keeps the box from
        // being hit.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, ~0));
        Box("Wall", new Vector3(0, 0, 6));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, ~0));
        Assert.Equal("Wall", hit.SceneObject.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it()
    {
        using var t = new TestRun();
        Box("Around", Vector3.Zero, new Vector3(4, 4, 4));
        var sphere = new SceneObject("Ball").AddComponent<SphereCollider>();
        sphere.Radius = 3;
        // The ray starts at the centre of both shapes. Their far sides, at 2 and 3, don't count as
        // hits, so with nothing beyond them the cast misses.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Box("Wall", new Vector3(0, 0, 6));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
    }

    [Fact]
    public void The_ignore_root_and_everything_under_it_is_passed_through()
    {
        using var t = new TestRun();
        var player = new SceneObject("Player");
        // Two levels below the player, to show that the ignore root covers deeper descendants and
        // not just direct children.
        var carried = player.CreateChild("Hand").CreateChild("Carried", new Vector3(0, 0, 2));
        carried.AddComponent<BoxCollider>();
        var body = player.AddComponent<CapsuleCollider>();
        // Pushes the capsule ahead of the player's origin, so that it lies on the ray between the
        // start at z = -3 and the wall.
        body.Center = new Vector3(0, 0, 1);
        Box("Wall", new Vector3(0, 0, 6));
        t.Run.Physics.RayIgnoreRoot = player.Transform;

        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);

        t.Run.Physics.RayIgnoreRoot = null;
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ, out hit));
        // With the root cleared, the player's own capsule is hit. It comes before the carried box,
        // which is further along the ray.
        Assert.Equal("Player", hit.SceneObject.Name);
    }

    [Fact]
    public void Switched_off_or_inactive_or_destroyed_colliders_are_not_hit()
    {
        using var t = new TestRun();
        var box = Box("Wall", new Vector3(0, 0, 5));
        box.Enabled = false;
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.SceneObject.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        SceneObject.Destroy(box.SceneObject);
        // The test runs a frame after Destroy before it looks, then expects the collider gone from
        // the physics list as well as from the cast.
        t.Step();
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Empty(t.Run.Physics.Colliders);
    }

    [Fact]
    public void Colliders_hidden_shown_or_moved_through_the_objects_above_them_are_seen_at_the_next_cast()
    {
        // What the casts keep between frames follows changes made further up the tree: an ancestor
        // switched off and on, the collider moved under a hidden object and back, a body put on its
        // parent and taken off again, the root moving it back into the ray.
        using var t = new TestRun();
        var root = new SceneObject("Root");
        var mid = root.CreateChild("Mid");
        var box = Box("Wall", new Vector3(0, 0, 5));
        // The wall hangs two levels below the root, so the changes to root and mid that follow
        // reach it only through its ancestors.
        box.Transform.SetParent(mid.Transform);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        string? Cast() => PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.SceneObject.Name : null;

        Assert.Equal("Wall", Cast());
        root.SetActive(false);
        Assert.Null(Cast());
        // Asked both before and after a step: the change must show at once, and the frame in
        // between must not bring the old answer back.
        t.Step();
        Assert.Null(Cast());
        root.SetActive(true);
        Assert.Equal("Wall", Cast());
        // The wall itself stays active here; only its new parent is inactive, and that is enough
        // to hide it.
        box.Transform.SetParent(hidden.Transform);
        Assert.Null(Cast());
        t.Step();
        box.Transform.SetParent(mid.Transform);
        Assert.Equal("Wall", Cast());
        var away = new SceneObject("Away");
        away.Transform.Position = new Vector3(0, 50, 0);
        // With false the local position is kept, so the branch takes on the new parent's place and
        // the wall goes up to y = 50. Had the world position been kept, the ray would still hit
        // it.
        mid.Transform.SetParent(away.Transform, false);     // the branch above it, moved whole
        Assert.Null(Cast());
        mid.Transform.SetParent(root.Transform, false);
        Assert.Equal("Wall", Cast());

        var body = mid.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // The body sits on the parent, and the collider finds it there without having one of its
        // own.
        Assert.Same(body, box.AttachedRigidBody);
        Assert.Equal("Wall", Cast());
        Component.Destroy(body);
        t.Step();
        Assert.Null(box.AttachedRigidBody);
        // Moved after the body is gone, so the wall must again follow its parents like a fixed
        // collider.
        mid.Transform.Position = new Vector3(0, 10, 0);
        Assert.Null(Cast());
        // An unrelated object moves, which must not bring back an outdated hit.
        new SceneObject("Elsewhere").Transform.Position = Vector3.One;
        Assert.Null(Cast());
        // The root at y = -10 and mid at +10 add up to 0, which puts the wall on the ray again.
        root.Transform.Position = new Vector3(0, -10, 0);   // the wall comes back with the root
        Assert.Equal("Wall", Cast());
    }

    /// <summary>
    /// The distance is 5 minus how far the box reaches towards the ray. Turned by 45 degrees the
    /// unit box points an edge at it, half a diagonal or 0.7071 out; scaled by 4 along the ray it
    /// reaches 2, giving 3; turned by 90 degrees that length lies across the ray and 0.5 is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 4.5f)]
    [InlineData(45f, 1f, 1f, 5f - 0.70710678f)]
    [InlineData(0f, 4f, 1f, 3f)]          // stretched along the ray
    [InlineData(90f, 4f, 1f, 4.5f)]       // stretched across it
    [InlineData(0f, 1f, 0.25f, 4.5f)]     // thin in height still hit at y = 0
    public void Rotated_and_scaled_boxes(float yaw, float scaleX, float scaleY, float expected)
    {
        using var t = new TestRun();
        var box = Box("Crate", new Vector3(5, 0, 0));
        box.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        box.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Approx.Equal(expected, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_box_under_a_scaled_parent_and_with_an_offset_centre()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Shelf");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("Board", new Vector3(2, 0, 0));
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0, 0);
        // world centre x = 2*(2 + 0.5) = 5, half size 1
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The parent's scale applies to size, position and centre offset alike, so the near face
        // is at 5 - 1 = 4.
        Approx.Equal(4f, hit.Distance, 1e-3f);
        // The scaled box ends at y = 1, so a ray at 1.1 passes just over it.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 1.1f, 0), Vector3.UnitX, out _));
    }

    /// <summary>
    /// At height y a sphere of radius r reaches sqrt(r*r - y*y) towards the ray. For 0.99 that is
    /// sqrt(1 - 0.9801) = 0.141; with scale 2 the radius is 2, and at 1.5 it is sqrt(4 - 2.25) =
    /// 1.323.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, 4f)]
    [InlineData(0f, 0.99f, 1f, true, 5f - 0.14106736f)]
    [InlineData(0f, 1.01f, 1f, false, 0f)]
    [InlineData(0f, 1.5f, 2f, true, 5f - 1.3228757f)]   // grows with scale
    public void Spheres(float x, float y, float scale, bool hits, float expected)
    {
        using var t = new TestRun();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 5);
        ball.Transform.LocalScale = new Vector3(scale);
        ball.AddComponent<SphereCollider>().Radius = 1;
        Assert.Equal(hits, PhysicsQuery.Raycast(new Vector3(x, y, 0), Vector3.UnitZ, out var hit));
        if (hits) Approx.Equal(expected, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Height includes the round ends: 2 in all, with the end centres 0.5 above and below the
    /// middle. A ray at 0.9 is 0.4 past an end centre, where the ball reaches sqrt(0.25 - 0.16) =
    /// 0.3, so the hit is at 4.7. The two misses pass just above the top at 1 and just beside the
    /// radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 4.5f)]      // the side
    [InlineData(0f, 0.9f, true, 4.7f)]    // the rounded top
    [InlineData(0f, -0.9f, true, 4.7f)]   // the rounded bottom
    [InlineData(0f, 1.05f, false, 0f)]
    [InlineData(0.6f, 0f, false, 0f)]
    public void Capsules(float x, float y, bool hits, float expected)
    {
        using var t = new TestRun();
        var person = new SceneObject("Person");
        person.Transform.Position = new Vector3(0, 0, 5);
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        Assert.Equal(hits, PhysicsQuery.Raycast(new Vector3(x, y, 0), Vector3.UnitZ, out var hit));
        if (hits) Approx.Equal(expected, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_capsule_seen_from_above_and_lying_down()
    {
        using var t = new TestRun();
        var person = new SceneObject("Person");
        person.Transform.Position = new Vector3(0, 0, 0);
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Approx.Equal(9f, hit.Distance, 1e-3f);

        person.Transform.Rotation = Mathx.Euler(0, 0, 90);   // lying along x
        Assert.True(PhysicsQuery.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, out hit));
        Approx.Equal(9f, hit.Distance, 1e-3f);
        // The end centre now lies at x = 0.5, so the ray comes down 0.3 beyond it. There the round
        // end is sqrt(0.25 - 0.09) = 0.4 high, and 10 - 0.4 = 9.6.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0.8f, 10, 0), -Vector3.UnitY, out hit));
        Approx.Equal(9.6f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Seen from above, the distance is 10 minus half the total height; from the side, 5 minus the
    /// radius. With scaleY 2 the half height is 2, giving 8. With scaleXz 2 the radius is 1, as
    /// much as the half height, so the shape is a ball. With scaleY 0.25 the height of 0.5 is less
    /// than the diameter, and the radius of 0.5 decides: 9.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 9f, 4.5f)]
    [InlineData(1f, 2f, 8f, 4.5f)]      // taller: the height scales, the radius does not
    [InlineData(2f, 1f, 9f, 4f)]        // wider: the radius scales; the round ends eat the height
    [InlineData(1f, 0.25f, 9.5f, 4.5f)] // squashed below its diameter: a ball
    public void Scaled_capsules(float scaleXz, float scaleY, float fromAbove, float fromTheSide)
    {
        using var t = new TestRun();
        var person = new SceneObject("Person");
        person.Transform.LocalScale = new Vector3(scaleXz, scaleY, scaleXz);
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Approx.Equal(fromAbove, hit.Distance, 1e-3f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Approx.Equal(fromTheSide, hit.Distance, 1e-3f);
        // 10 - fromAbove is the height of the top, so the bounds must agree with the surface the
        // ray found.
        Approx.Equal(10 - fromAbove, capsule.WorldBounds.Max.Y, 1e-3f);
    }

    [Fact]
    public void Contains_tells_inside_from_outside()
    {
        using var t = new TestRun();
        var box = Box("Crate", Vector3.Zero, new Vector3(2, 2, 2));
        box.Transform.Rotation = Mathx.Euler(0, 45, 0);
        // Turned by 45 degrees, the box reaches 1.414 along X, so 1.3 is inside although the
        // unturned half size is 1.
        Assert.True(box.Contains(new Vector3(1.3f, 0, 0)));
        // Lies within the world bounds, as 1.3 < 1.414, but 1.3 * 1.414 = 1.84 out along one of
        // the box's own axes, past its half size of 1. Contains must therefore test the turned box
        // and not its bounds.
        Assert.False(box.Contains(new Vector3(1.3f, 0, 1.3f)));
        var bounds = box.WorldBounds;
        Approx.Equal(new Vector3(1.41421f, 1, 1.41421f), bounds.Max, 1e-3f);
    }
}
