/*
 * Pins down the conventions and the arithmetic of Transform: axes, Euler signs, parent and child
 * poses, re-parenting, lookup by name and LookAt. Each test opens a TestRun before it creates
 * objects, sets a pose or a hierarchy, and compares the result with values worked out by hand.
 * Directions are checked as world vectors and rotations through Approx.SameRotation. The two
 * lookup theories share the tree made by BuildTree.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void Identity_axes_are_forward_z_right_x_up_y()
    {
        using var t = new TestRun();
        var tr = new SceneObject("A").Transform;
        Approx.Equal(Vector3.UnitZ, tr.Forward);
        Approx.Equal(Vector3.UnitX, tr.Right);
        Approx.Equal(Vector3.UnitY, tr.Up);
    }

    /// <summary>
    /// The first three numbers are degrees about x, y and z, the last three the expected forward. A
    /// positive yaw turns +Z towards +X, and a positive pitch turns it down.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]     // pitch down
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]      // roll keeps forward
    public void Euler_angles_turn_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        using var t = new TestRun();
        var tr = new SceneObject("A").Transform;
        tr.EulerAngles = new Vector3(x, y, z);
        Approx.Equal(new Vector3(fx, fy, fz), tr.Forward);
    }

    [Fact]
    public void Roll_turns_right_towards_up()
    {
        using var t = new TestRun();
        var tr = new SceneObject("A").Transform;
        // Forward cannot reveal the sign of a roll, so this looks at Right, which a positive roll
        // lifts to +Y.
        tr.EulerAngles = new Vector3(0, 0, 90);
        Approx.Equal(Vector3.UnitY, tr.Right);
    }

    [Fact]
    public void World_pose_composes_parent_position_rotation_and_scale()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child").Transform;
        // The local values are set after parenting, so they are read relative to the moved, turned
        // and doubled parent.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Mathx.Euler(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // Scale first, then rotation, then position: (0,0,1) doubles to (0,0,2), the 90 degree yaw
        // makes it (2,0,0), and adding the parent's 10 gives x = 12.
        Approx.Equal(new Vector3(12, 0, 0), child.Position);
        Approx.SameRotation(Mathx.Euler(0, 180, 0), child.Rotation);
        Approx.Equal(new Vector3(0, 0, -1), child.Forward);
        // Scales multiply per axis: 2×1, 2×3, 2×1.
        Approx.Equal(new Vector3(2, 6, 2), child.LossyScale);
        Approx.Equal(new Vector3(12, 0, 0), child.TransformPoint(Vector3.Zero));
        Approx.Equal(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Approx.Equal(Vector3.Zero, child.InverseTransformPoint(new Vector3(12, 0, 0)));

        child.Position = new Vector3(10, 0, 4);
        // The same steps undone: the world offset (0,0,4) turned back by 90 degrees is (-4,0,0),
        // and halved it is (-2,0,0).
        Approx.Equal(new Vector3(-2, 0, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // To face the world's forward under a parent yawed by 90, the child needs a local yaw of
        // -90.
        Approx.SameRotation(Mathx.Euler(0, -90, 0), child.LocalRotation);
    }

    [Fact]
    public void Moving_the_parent_carries_the_child()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent").Transform;
        var child = parent.SceneObject.CreateChild("Child", new Vector3(0, 1, 0)).Transform;
        parent.Position = new Vector3(5, 0, 5);
        Approx.Equal(new Vector3(5, 1, 5), child.Position);
        parent.Rotation = Mathx.Euler(0, 0, 90);
        // The roll turns the child's offset (0,1,0) into (-1,0,0), so it lands at (5-1, 0, 5).
        Approx.Equal(new Vector3(4, 0, 5), child.Position);
    }

    [Fact]
    public void Set_parent_keeping_the_world_pose()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("A").Transform;
        obj.Position = new Vector3(4, 5, 6);
        obj.Rotation = Mathx.Euler(10, 20, 30);

        // Keeping the world pose means that all three local values are recomputed against the
        // parent.
        obj.SetParent(parent, worldPositionStays: true);

        Assert.Same(parent, obj.Parent);
        Approx.Equal(new Vector3(4, 5, 6), obj.Position, 1e-3f);
        Approx.SameRotation(Mathx.Euler(10, 20, 30), obj.Rotation);
        Approx.Equal(Vector3.One, obj.LossyScale);
        // Under a parent scaled by 2, a world scale of 1 needs a local 0.5.
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), obj.LocalScale);

        // With the second argument left out the world pose is kept, so the local scale goes back
        // from 0.5 to 1.
        obj.SetParent(null);
        Assert.Null(obj.Parent);
        Approx.Equal(new Vector3(4, 5, 6), obj.Position, 1e-3f);
        Approx.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void Set_parent_keeping_the_local_values()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        var obj = new SceneObject("A").Transform;
        obj.Position = new Vector3(4, 5, 6);

        obj.SetParent(parent, worldPositionStays: false);

        Approx.Equal(new Vector3(4, 5, 6), obj.LocalPosition);
        // The local values stay as they were, so the parent's position is added: 1+4, 2+5, 3+6.
        Approx.Equal(new Vector3(5, 7, 9), obj.Position);
        Assert.Single(parent.Children);
        Assert.Equal(1, parent.ChildCount);
        // A root has no parent, so the expression falls back to Root itself, which must be the new
        // parent.
        Assert.Same(parent, obj.Root.Parent ?? obj.Root);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var t = new TestRun();
        var a = new SceneObject("A").Transform;
        var b = a.SceneObject.CreateChild("B").Transform;
        // Either call would close a loop in the hierarchy. Both must throw before anything
        // changes, which the null parent below confirms.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Re_parenting_moves_the_child_between_lists()
    {
        using var t = new TestRun();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = a.SceneObject.CreateChild("C").Transform;
        // One call has to update both sides: C leaves A's list and joins B's, and the upward
        // queries follow.
        c.SetParent(b);
        Assert.Empty(a.Children);
        Assert.Same(c, b.GetChild(0));
        Assert.True(c.IsChildOf(b));
        Assert.False(c.IsChildOf(a));
        Assert.Same(b, c.Root);
    }

    /// <summary>
    /// Each part of the path names a direct child of the object found so far, and a part that is
    /// not there makes the whole result null.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Label", "Label")]
    [InlineData("Panel/Inner/Deep", "Deep")]
    [InlineData("Label", null)]              // not a direct child
    [InlineData("Panel/Missing", null)]
    [InlineData("Missing/Label", null)]
    public void Find_by_child_name_and_path(string path, string? expected)
    {
        using var t = new TestRun();
        var root = BuildTree();
        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }

    [Theory]
    [InlineData("Label", "Panel/Label")]
    [InlineData("Deep", "Panel/Inner/Deep")]
    [InlineData("Other", "Other")]
    [InlineData("Missing", null)]
    [InlineData("Root", null)]               // only descendants
    public void Find_deep_searches_depth_first(string name, string? expectedPath)
    {
        using var t = new TestRun();
        var root = BuildTree();
        var found = root.Transform.FindDeep(name);
        // The expected object is looked up by its path and compared by reference, so an object
        // that only shares the name would not pass.
        Assert.Same(expectedPath == null ? null : root.Transform.Find(expectedPath), found);
    }

    [Fact]
    public void Find_deep_takes_the_first_in_depth_first_order()
    {
        using var t = new TestRun();
        var root = new SceneObject("Root");
        var first = root.CreateChild("Branch").CreateChild("Twin");
        root.CreateChild("Twin");
        // The twin under Branch lies deeper but is reached first, because a branch is searched to
        // its end before the next sibling.
        Assert.Same(first.Transform, root.Transform.FindDeep("Twin"));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up()
    {
        using var t = new TestRun();
        var tr = new SceneObject("A").Transform;
        tr.Position = new Vector3(1, 1, 1);
        tr.LookAt(new Vector3(4, 5, 1));
        // The offset to the target is (3,4,0) with length 5, so forward is (0.6, 0.8, 0).
        Approx.Equal(Vector3.Normalize(new Vector3(3, 4, 0)), tr.Forward);
        Assert.True(Vector3.Dot(tr.Up, Vector3.UnitY) > 0);
        // A level Right vector means that looking upwards added no roll.
        Approx.Equal(0, tr.Right.Y);

        tr.LookAt(new Vector3(1, 1, -10));
        Approx.Equal(-Vector3.UnitZ, tr.Forward);
        Approx.Equal(Vector3.UnitY, tr.Up);

        tr.LookAt(new Vector3(1, 9, 1));      // straight up: still a valid rotation
        Approx.Equal(Vector3.UnitY, tr.Forward);

        var before = tr.Rotation;
        tr.LookAt(tr.Position);               // at itself: nothing to do
        Approx.SameRotation(before, tr.Rotation);
    }

    [Fact]
    public void Look_at_works_under_a_turned_parent()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent").Transform;
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.Position = new Vector3(0, 0, 3);
        var child = parent.SceneObject.CreateChild("Child").Transform;
        child.LookAt(new Vector3(0, 0, 10));
        // The child looks along +Z in the world although its parent is yawed towards +X, so LookAt
        // must allow for the parent's rotation.
        Approx.Equal(Vector3.UnitZ, child.Forward);
    }

    /// <summary>
    /// Root holds Panel and Other; Panel holds Label and Inner; Inner holds Deep. Names are unique,
    /// so every lookup has one right answer.
    /// </summary>
    private static SceneObject BuildTree()
    {
        var root = new SceneObject("Root");
        var panel = root.CreateChild("Panel");
        panel.CreateChild("Label");
        panel.CreateChild("Inner").CreateChild("Deep");
        root.CreateChild("Other");
        return root;
    }
}
