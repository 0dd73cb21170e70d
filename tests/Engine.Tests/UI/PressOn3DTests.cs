/*
 * Checks how mouse presses reach 3D colliders: a ray from the main camera through the pointer, or
 * a press set by script, ends in OnPress, OnRelease and OnPointerExit calls on the object hit.
 * Probe components write these calls to a shared journal as "Name.Method", and the tests compare
 * its entries. Input is set first and takes effect in the next Step().
 */
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class PressOn3DTests
{
    /// <summary>
    /// The middle of the 1280x720 reference. The camera is left at its default place and direction,
    /// so a key at (0, 0, 5) lies straight behind this point.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The tag is what makes this camera the one to aim with; without it presses find no target, as
    /// the test that changes the tag shows.
    /// </summary>
    private static Camera MainCamera()
    {
        var obj = new SceneObject("Camera") { Tag = "MainCamera" };
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// The probe sits on the same object as the collider, so it receives the calls for a hit. The
    /// collider is returned because ScriptedPress takes one.
    /// </summary>
    private static BoxCollider Key3D(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Probe>();
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Runs exactly one frame after the change, so a call with true followed by one with false
    /// spreads a click over two frames.
    /// </summary>
    private static void Press(TestRun t, bool down)
    {
        t.Run.Input.SetMouseButton(0, down);
        t.Step();
    }

    [Fact]
    public void A_click_through_the_free_pointer_presses_and_releases_the_collider_under_it()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Key7", new Vector3(0, 0, 5));
        t.Run.Input.MousePosition = Centre;
        t.Step();
        Press(t, true);
        Assert.Equal(["Key7.OnPress"], Probe.Of("OnPress"));
        Assert.Empty(Probe.Of("OnRelease"));
        // The button stays down for two more frames. The single OnPress at the end shows that
        // holding does not repeat the press.
        t.Step(2);
        Press(t, false);
        Assert.Equal(["Key7.OnRelease"], Probe.Of("OnRelease"));
        Assert.Single(Probe.Of("OnPress"));
    }

    /// <summary>
    /// Both events are queued before a single step. The pair must arrive in order within that
    /// frame, and the later steps must not deliver it again.
    /// </summary>
    [Fact]
    public void A_press_and_release_within_one_frame_reach_the_collider_in_that_order()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Sign", new Vector3(0, 0, 5));
        t.Run.Cursor.Locked = true;
        t.Step();
        t.Run.Input.AddMousePress(0);
        t.Run.Input.AddMouseRelease(0);
        t.Step();
        Assert.Equal(["Sign.OnPress", "Sign.OnRelease"], Probe.Journal.FindAll(e => e.Contains("OnPress") || e.Contains("OnRelease")));
        t.Step(2);
        Assert.Single(Probe.Of("OnPress"));
    }

    /// <summary>
    /// A key at x = 2, z = 5 lies 0.4 to the right per unit of depth. Half the view is tan(32.5°) *
    /// 16/9 = about 1.133 wide per unit of depth, so the pointer goes to 640 + 640 * 0.4 / 1.133,
    /// about 866. A ray fixed to the centre would pass between the two keys.
    /// </summary>
    [Fact]
    public void The_ray_goes_through_the_pointer_position()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Left", new Vector3(-2, 0, 5));
        Key3D("Right", new Vector3(2, 0, 5));
        // Right of centre by x/z = 0.4 of the view: 65 degree vertical view on 16:9.
        var tan = MathF.Tan(32.5f * Mathx.Deg2Rad) * (16f / 9f);
        t.Run.Input.MousePosition = new Vector2(640 + 640 * 0.4f / tan, 360);
        t.Step();
        Press(t, true);
        Press(t, false);
        Assert.Equal(["Right.OnPress", "Right.OnRelease"], Probe.Journal.FindAll(e => e.Contains("OnPress") || e.Contains("OnRelease")));
    }

    [Fact]
    public void With_the_cursor_captured_the_screen_centre_aims()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Sign", new Vector3(0, 0, 5));
        t.Run.Cursor.Locked = true;
        // A corner position that would miss the sign if it were used, so a hit proves that the
        // captured cursor aims from the centre.
        t.Run.Input.MousePosition = new Vector2(5, 5);
        t.Step();
        Press(t, true);
        Press(t, false);
        Assert.Equal(["Sign.OnPress"], Probe.Of("OnPress"));
        Assert.Equal(["Sign.OnRelease"], Probe.Of("OnRelease"));
    }

    /// <summary>
    /// A release counts for a collider if the pointer is still on it. Here the pointer leaves while
    /// the button is down, and three frames off the key must give one OnPointerExit and not one per
    /// frame.
    /// </summary>
    [Fact]
    public void Releasing_elsewhere_gives_no_release_and_leaving_gives_one_pointer_exit()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Key1", new Vector3(0, 0, 5));
        t.Run.Input.MousePosition = Centre;
        t.Step();
        Press(t, true);
        t.Run.Input.MousePosition = new Vector2(10, 10);
        t.Step(3);
        Press(t, false);
        Assert.Single(Probe.Of("OnPress"));
        Assert.Empty(Probe.Of("OnRelease"));
        Assert.Equal(["Key1.OnPointerExit"], Probe.Of("OnPointerExit"));
    }

    [Fact]
    public void The_ui_under_the_pointer_keeps_presses_from_the_scene()
    {
        using var t = new TestRun();
        MainCamera();
        Key3D("Key1", new Vector3(0, 0, 5));
        var canvas = UiKit.Canvas();
        var clicks = new List<string>();
        // The button covers 600..680 x 340..380 and so lies over the key at the centre. The click
        // must reach the button and go no further.
        UiKit.Button(canvas, "Menu", new Vector2(600, 340), new Vector2(80, 40), clicks);
        t.Run.Input.MousePosition = Centre;
        t.Step();
        Press(t, true);
        Press(t, false);
        Assert.Equal(["Menu"], clicks);
        Assert.Empty(Probe.Of("OnPress"));
    }

    /// <summary>
    /// The camera still exists and faces the key, so the missing tag is the sole reason why nothing
    /// is hit.
    /// </summary>
    [Fact]
    public void Without_a_main_camera_nothing_is_pressed()
    {
        using var t = new TestRun();
        var cam = MainCamera();
        cam.SceneObject.Tag = "Untagged";
        Key3D("Key1", new Vector3(0, 0, 5));
        t.Run.Input.MousePosition = Centre;
        t.Step();
        Press(t, true);
        Press(t, false);
        Assert.Empty(Probe.Journal.FindAll(e => e.Contains("OnPress")));
    }

    /// <summary>
    /// A scripted press needs neither a camera nor a pointer position. The frame that delivers
    /// OnPress also clears ScriptedPress, and the next one sends OnRelease and OnPointerExit, so
    /// one assignment gives one whole click.
    /// </summary>
    [Fact]
    public void A_scripted_press_presses_this_frame_and_releases_the_next()
    {
        using var t = new TestRun();
        var key = Key3D("Key9", new Vector3(50, 50, 50));   // nowhere near any camera
        t.Step();
        t.Run.Input.ScriptedPress = key;
        t.Step();
        Assert.Equal(["Key9.OnPress"], Probe.Of("OnPress"));
        Assert.Empty(Probe.Of("OnRelease"));
        Assert.Null(t.Run.Input.ScriptedPress);
        t.Step();
        Assert.Equal(["Key9.OnRelease"], Probe.Of("OnRelease"));
        Assert.Equal(["Key9.OnPointerExit"], Probe.Of("OnPointerExit"));
        t.Step(3);
        Assert.Single(Probe.Of("OnPress"));
        Assert.Single(Probe.Of("OnRelease"));
    }

    /// <summary>
    /// The collider stays enabled and is named directly as the target, so the press does find the
    /// object; what holds the call back is the probe's own Enabled flag.
    /// </summary>
    [Fact]
    public void Presses_skip_switched_off_components()
    {
        using var t = new TestRun();
        var key = Key3D("Key2", new Vector3(0, 0, 5));
        key.GetComponent<Probe>()!.Enabled = false;
        t.Run.Input.ScriptedPress = key;
        t.Step(2);
        Assert.Empty(Probe.Of("OnPress"));
    }
}
