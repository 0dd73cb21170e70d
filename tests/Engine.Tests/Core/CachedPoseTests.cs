/*
 * Checks that world positions, collider bounds, activity and the attached body stay right when
 * something higher in the object tree changes. The tests read an answer, change an ancestor or the
 * parent link, and read it again, because a kept answer can only be caught out of date after it
 * has been asked for once. Changes in the first test pile up, so each expected value builds on the
 * steps before it.
 */
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

/// <summary>World poses, bounds and activity are kept between questions; every change above must show.</summary>
public sealed class CachedPoseTests
{
    [Fact]
    public void Moving_turning_or_scaling_a_grandparent_moves_everything_below_it()
    {
        using var t = new TestRun();
        var root = new SceneObject("Root");
        var mid = root.CreateChild("Mid", new Vector3(1, 0, 0));
        var leaf = mid.CreateChild("Leaf", new Vector3(0, 0, 2));
        var box = leaf.AddComponent<BoxCollider>();
        Approx.Equal(new Vector3(1, 0, 2), leaf.Transform.Position);
        Approx.Equal(new Vector3(1, 0, 2), box.WorldBounds.Center);

        root.Transform.Position = new Vector3(0, 5, 0);
        Approx.Equal(new Vector3(1, 5, 2), leaf.Transform.Position);
        Approx.Equal(new Vector3(1, 5, 2), box.WorldBounds.Center);

        // A quarter turn about Y takes the leaf's offset (1, 0, 2) to (2, 0, -1); the root's
        // height of 5 is then added.
        root.Transform.Rotation = Mathx.Euler(0, 90, 0);
        Approx.Equal(new Vector3(2, 5, -1), leaf.Transform.Position);
        Approx.Equal(Vector3.UnitX, leaf.Transform.Forward);

        root.Transform.LocalScale = new Vector3(2, 2, 2);
        Approx.Equal(new Vector3(4, 5, -2), leaf.Transform.Position);
        Approx.Equal(new Vector3(2, 2, 2), box.WorldBounds.Size);

        // The collider's own size must reach the bounds too: 1 × 3 × 1 under the root's scale of 2
        // gives 2 × 6 × 2.
        box.Size = new Vector3(1, 3, 1);
        Approx.Equal(new Vector3(2, 6, 2), box.WorldBounds.Size);
    }

    [Fact]
    public void Re_parenting_and_activity_changes_reach_the_cached_answers()
    {
        using var t = new TestRun();
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(10, 0, 0);
        var b = new SceneObject("B");
        var child = b.CreateChild("Child", Vector3.UnitY);
        var body = a.AddComponent<RigidBody>();
        var col = child.AddComponent<SphereCollider>();
        Assert.True(child.ActiveInHierarchy);
        Assert.Null(col.AttachedRigidBody);

        child.Transform.SetParent(a.Transform, worldPositionStays: false);
        Approx.Equal(new Vector3(10, 1, 0), child.Transform.Position);
        Assert.Same(body, col.AttachedRigidBody);

        a.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(child.ActiveInHierarchy);

        // Without the flag the world position is kept, so the child stays at (10, 1, 0) although
        // its parent is gone.
        child.Transform.SetParent(null);
        Approx.Equal(new Vector3(10, 1, 0), child.Transform.Position);
        Assert.Null(col.AttachedRigidBody);
    }
}
