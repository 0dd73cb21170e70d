/*
 * Tests the maths helpers for angles, rotations and stepped movement. Many different angle triples
 * describe one rotation, so the conversion tests compare the angles themselves only where the
 * triple is unambiguous, and otherwise rebuild the rotation from the result and compare that.
 * AssertInRange adds the rule that every returned angle is at least 0 and below 360.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class MathxTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 200, 300)]
    [InlineData(300, 10, 170)]
    [InlineData(80, 359, 1)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 270)]
    public void To_euler_returns_the_same_angles_for_ordinary_rotations(float x, float y, float z)
    {
        var angles = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Approx.SameAngles(new Vector3(x, y, z), angles);
        AssertInRange(angles);
    }

    /// <summary>
    /// These inputs lie outside the returned range or at the poles, so other angles may come back:
    /// (180, 0, 0) is the same rotation as (0, 180, 180). At a pitch of ±90, yaw and roll turn
    /// about the same axis and cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData(-90, 90, 30)]
    [InlineData(90, 45, 10)]
    [InlineData(-90, 0, 0)]
    [InlineData(90, 0, 0)]
    [InlineData(89.9f, 30, 60)]
    [InlineData(-89.95f, 120, 200)]
    [InlineData(180, 0, 0)]
    [InlineData(-30, -45, -60)]
    [InlineData(720, 400, -400)]
    public void To_euler_gives_angles_of_the_same_rotation(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        var angles = Mathx.ToEuler(q);
        AssertInRange(angles);
        Approx.SameRotation(q, Mathx.Euler(angles), 1e-5f);
        Approx.SameTurn(q, Mathx.Euler(angles));
    }

    [Theory]
    [InlineData(89.5f)]
    [InlineData(89.8f)]
    [InlineData(89.95f)]
    [InlineData(89.999f)]
    [InlineData(-89.8f)]
    [InlineData(-89.97f)]
    public void Looking_almost_straight_up_or_down_keeps_the_angles(float pitch)
    {
        var q = Mathx.Euler(pitch, 40, 25);
        var angles = Mathx.ToEuler(q);
        Approx.SameTurn(q, Mathx.Euler(angles));
        // Only pitch is compared, since yaw and roll can trade against each other this close to
        // vertical; the turn check above covers their joint effect.
        Approx.SameAngles(new Vector3(pitch, 0, 0), new Vector3(angles.X, 0, 0), 1e-2f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var combined = Mathx.Euler(30, 40, 50);
        var z = Mathx.Euler(0, 0, 50);
        var x = Mathx.Euler(30, 0, 0);
        var y = Mathx.Euler(0, 40, 0);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost call acts first, so the vector is turned about Z, then X, then Y.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, z), x), y);
        Approx.Equal(stepwise, Vector3.Transform(v, combined));
    }

    [Fact]
    public void Euler_angles_of_a_transform_are_each_between_0_and_360()
    {
        using var t = new TestRun();
        var tr = new SceneObject("A").Transform;
        tr.EulerAngles = new Vector3(-10, -20, -30);
        Approx.SameAngles(new Vector3(350, 340, 330), tr.EulerAngles);
        AssertInRange(tr.EulerAngles);
        tr.LocalEulerAngles = new Vector3(0, 450, 0);
        Approx.SameAngles(new Vector3(0, 90, 0), tr.LocalEulerAngles);
    }

    /// <summary>
    /// Whole turns are removed in either direction: 725 - 720 = 5, and -90 + 360 = 270.
    /// </summary>
    [Theory]
    [InlineData(-0.0001f, 359.9999f)]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-90f, 270f)]
    public void Wrap_360_lands_in_range(float degrees, float expected)
    {
        var wrapped = Mathx.Wrap360(degrees);
        Assert.InRange(wrapped, 0f, 360f);
        Approx.SameAngles(new Vector3(expected, 0, 0), new Vector3(wrapped, 0, 0), 1e-3f);
    }

    [Fact]
    public void Move_towards_stops_on_the_target()
    {
        var a = new Vector3(0, 0, 0);
        // The distance is 5, so a step of 1 covers a fifth of the way. Steps of 5 and 6 must land
        // exactly on the target, as must a start already there, where the distance is zero.
        var b = new Vector3(3, 4, 0);
        Approx.Equal(new Vector3(0.6f, 0.8f, 0), Mathx.MoveTowards(a, b, 1));
        Assert.Equal(b, Mathx.MoveTowards(a, b, 5));
        Assert.Equal(b, Mathx.MoveTowards(a, b, 6));
        Assert.Equal(b, Mathx.MoveTowards(b, b, 1));
    }

    [Fact]
    public void Look_rotation_maps_forward_and_keeps_the_frame_right_handed()
    {
        var q = Mathx.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Approx.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Approx.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // With forward on X and up on Y, the local X axis has to point to -Z; +Z would mirror the
        // frame.
        Approx.Equal(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
        // A zero vector has no direction, and the answer is then no rotation.
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    private static void AssertInRange(Vector3 angles)
    {
        Assert.InRange(angles.X, 0f, 360f);
        Assert.InRange(angles.Y, 0f, 360f);
        Assert.InRange(angles.Z, 0f, 360f);
        // Assert.InRange accepts its upper limit, so 360 itself has to be ruled out separately.
        Assert.True(angles.X < 360f && angles.Y < 360f && angles.Z < 360f, $"{angles} reaches 360");
    }
}
