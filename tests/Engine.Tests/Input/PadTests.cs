/*
 * Each test writes raw stick, button, mouse or key state to t.Run.Input, steps frames, and reads
 * back the player's pose, the recorded clicks, the UI focus or a label. The pad has two modes.
 * With a player and no panel that frees the cursor, its buttons press the hotkeys of their
 * actions; with such a panel open, or with no player, it moves a focus between controls. Player
 * and GridPanel set up these two situations, and Tap makes one complete button press.
 */
using System.Numerics;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

/// <summary>The gamepad through the engine's input: sticks walk and look, buttons press what their
/// actions press, and in a panel the pad moves a focus between its controls.</summary>
public sealed class PadTests
{
    private static readonly Vector2 Size = new(200, 80);

    /// <summary>
    /// Builds a body with a separate head 1.6 above it and hands that head to the controller before
    /// the first frame is stepped.
    /// </summary>
    private static FirstPersonController Player()
    {
        var body = new SceneObject("Player");
        var head = body.CreateChild("Head", new Vector3(0, 1.6f, 0));
        var controller = body.AddComponent<FirstPersonController>();
        controller.Head = head.Transform;
        return controller;
    }

    /// <summary>
    /// The second step lets the engine see the release, without which a repeated tap of the same
    /// button would look like one long hold.
    /// </summary>
    private static void Tap(TestRun t, PadButton button)
    {
        t.Run.Input.SetPadButton(button, true);
        t.Step();
        t.Run.Input.SetPadButton(button, false);
        t.Step();
    }

    /// <summary>
    /// Travel past the dead zone is stretched back over the full range: (0.6 - 0.2) / (1 - 0.2) =
    /// 0.5, and 0.15 is below 0.2 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]      // all the way forward: walking speed
    [InlineData(0f, 0.6f, 0.5f)]  // 0.6 with a dead zone of 0.2 is half way
    [InlineData(0f, 0.15f, 0f)]   // inside the dead zone: still
    public void The_left_stick_walks_as_far_as_it_is_pushed(float x, float y, float speedShare)
    {
        using var t = new TestRun();
        var player = Player();
        t.Step();
        t.Run.Input.LeftStick = new Vector2(x, y);
        t.Run.RunFor(1f);
        // The walk lasts one second, so the distance covered equals the speed; the tolerance
        // leaves room for a few frames' error.
        Approx.Equal(new Vector3(0, 0, player.MoveSpeed * speedShare), player.Transform.Position, 0.05f);
    }

    [Fact]
    public void The_right_stick_looks_at_its_own_speed_and_inverts_with_the_setting()
    {
        using var t = new TestRun();
        var player = Player();
        var settings = t.Run.InputSettings;
        t.Step();
        t.Run.Input.RightStick = new Vector2(1, 0);
        t.Run.RunFor(0.5f);
        // Half a second at full tilt gives half of the speed per second. The tolerance of 1.5
        // covers about a frame's turn.
        Approx.Equal(settings.PadLookSpeed * 0.5f, player.Yaw, 1.5f);

        t.Run.Input.RightStick = new Vector2(0, 1);     // up looks up
        t.Step();
        // Looking up is negative pitch, so with InvertY on the same stick position must make the
        // pitch grow.
        Assert.True(player.Pitch < 0);
        settings.InvertY = true;
        var pitch = player.Pitch;
        t.Step();
        Assert.True(player.Pitch > pitch);
        t.Run.Input.RightStick = new Vector2(0.1f, 0.1f);  // within the dead zone: still
        var before = (player.Yaw, player.Pitch);
        t.Step(10);
        // Compared exactly, since inside the dead zone not even a small drift is allowed.
        Assert.Equal(before, (player.Yaw, player.Pitch));
    }

    [Fact]
    public void Smoothing_eases_the_view_after_the_mouse_and_is_off_out_of_the_box()
    {
        using var t = new TestRun();
        var player = Player();
        Assert.False(t.Run.InputSettings.LookSmoothing);
        t.Step();
        t.Run.Input.MouseDelta = new Vector2(100, 0);
        t.Step();
        var full = 100 * player.LookSensitivity;
        // With smoothing off the whole turn arrives in the frame of the mouse movement.
        Approx.Equal(full, player.Yaw);

        t.Run.InputSettings.LookSmoothing = true;
        t.Run.Input.MouseDelta = new Vector2(100, 0);
        t.Step();
        // With smoothing on, the first frame covers some of the second turn but not all of it.
        Assert.InRange(player.Yaw, full + 0.1f, 2 * full - 0.1f);
        t.Step(30);
        // Easing only delays the turn and loses nothing: after 30 more frames the total is that of
        // two full movements.
        Approx.Equal(2 * full, player.Yaw, 1e-3f);
    }

    [Fact]
    public void On_the_play_screen_A_B_and_Start_press_what_their_actions_press_and_a_trigger_presses_the_crosshair()
    {
        using var t = new TestRun();
        Player();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.6f, 0);
        var sign = new SceneObject("Sign");
        // At the camera's height and 5 ahead of it, so the middle of the view falls on the sign's
        // collider.
        sign.Transform.Position = new Vector3(0, 1.6f, 5);
        sign.AddComponent<Probe>();
        sign.AddComponent<BoxCollider>();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "Pickup", new Vector2(500, 600), Size, clicks).HotkeyAction = InputAction.Interact;
        UiKit.Button(canvas, "Drop", new Vector2(800, 600), Size, clicks).HotkeyAction = InputAction.Drop;
        UiKit.Button(canvas, "Pause", new Vector2(1000, 20), Size, clicks).HotkeyAction = InputAction.Pause;
        t.Step();
        // None of the canvas's controls frees the cursor and a player exists, so the pad stays in
        // play mode.
        Assert.False(t.Run.UI.PadFocusMode);
        Tap(t, PadButton.A);
        Tap(t, PadButton.B);
        Tap(t, PadButton.Start);
        Assert.Equal(["Pickup", "Drop", "Pause"], clicks);
        Assert.Null(t.Run.UI.Focused);

        Tap(t, PadButton.RightTrigger);
        // The journal also holds other hooks, so it is filtered. Just one press and release shows
        // that the taps on A, B and Start did not reach the sign.
        Assert.Equal(["Sign.OnPress", "Sign.OnRelease"], Probe.Journal.FindAll(e => e.Contains("OnPress") || e.Contains("OnRelease")));
    }

    /// <summary>A panel that needs the mouse, laid out as a grid:
    /// <code>
    ///   One   Two
    ///   Three Back(Esc)
    /// </code></summary>
    private static (UIRect Panel, List<string> Clicks) GridPanel(TestRun t)
    {
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        // Shares its action with pad button A, so it would record a click if A still pressed
        // hotkeys while the panel is open.
        UiKit.Button(canvas, "Behind", new Vector2(20, 20), Size, clicks).HotkeyAction = InputAction.Interact;
        var panel = UiKit.Rect(canvas, "Panel", new Vector2(300, 100), new Vector2(600, 400));
        // This flag is what switches the pad from pressing hotkeys to moving the focus.
        panel.FreesCursor = true;
        var p = panel.SceneObject;
        UiKit.Button(p, "One", new Vector2(50, 50), Size, clicks);
        UiKit.Button(p, "Two", new Vector2(350, 50), Size, clicks);
        UiKit.Button(p, "Three", new Vector2(50, 250), Size, clicks);
        // Bound to Pause because in a panel B presses the control with that action, whereas on the
        // play screen it means Drop.
        UiKit.Button(p, "Back", new Vector2(350, 250), Size, clicks).HotkeyAction = InputAction.Pause;
        return (panel, clicks);
    }

    [Fact]
    public void In_a_panel_the_d_pad_moves_the_focus_and_A_presses_it_and_B_backs_out()
    {
        using var t = new TestRun();
        Player();
        var (_, clicks) = GridPanel(t);
        t.Step();
        Assert.True(t.Run.UI.PadFocusMode);
        Assert.Null(t.Run.UI.Focused);   // the keyboard was used last: no focus shown

        Tap(t, PadButton.DpadRight);      // the first press shows the focus where it starts
        Assert.Equal("One", t.Run.UI.Focused?.Name);
        Assert.True(t.Run.UI.FocusShown);
        var path = new List<string>();
        foreach (var b in new[] { PadButton.DpadRight, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadUp, PadButton.DpadUp })
        {
            Tap(t, b);
            path.Add(t.Run.UI.Focused!.Name);
        }
        // The path circles the grid clockwise. The last press up finds nothing above One, so the
        // focus stays there and does not wrap round.
        Assert.Equal(["Two", "Back", "Three", "One", "One"], path);

        Tap(t, PadButton.A);
        Assert.Equal(["One"], clicks);    // not the prompt behind the panel
        Tap(t, PadButton.B);
        Assert.Equal(["One", "Back"], clicks);

        // The keyboard again: the focus stays but is not drawn.
        t.Run.Input.MouseDelta = new Vector2(20, 0);
        // Mouse movement counts as using the other device, which hides the focus without clearing
        // it.
        t.Step();
        Assert.False(t.Run.UI.FocusShown);
    }

    [Fact]
    public void The_left_stick_moves_the_focus_once_then_again_while_held()
    {
        using var t = new TestRun();
        Player();
        var player = t.Run.FindObjectOfType<FirstPersonController>()!;
        GridPanel(t);
        t.Step();
        // The first press only makes the focus appear on One; it does not move down as well.
        Tap(t, PadButton.DpadDown);
        Assert.Equal("One", t.Run.UI.Focused?.Name);
        t.Run.Input.LeftStick = new Vector2(0, -0.9f);   // down
        t.Step();
        Assert.Equal("Three", t.Run.UI.Focused?.Name);
        // The stick goes from down to right without passing the centre, so a change of direction
        // must count as a new move.
        t.Run.Input.LeftStick = new Vector2(0.9f, 0);    // right, held
        t.Step();
        Assert.Equal("Back", t.Run.UI.Focused?.Name);
        // Held just past the delay, so a repeated move falls due in this time.
        t.Run.RunFor((float)UISystem.NavigateRepeatDelay + 0.05f);
        Assert.Equal("Back", t.Run.UI.Focused?.Name);    // nothing further right
        Assert.Equal(Vector3.Zero, player.Transform.Position);   // the stick moved the focus, not the player
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_its_value()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();   // no player: the menu, where the pad moves a focus
        var rect = UiKit.Rect(canvas, "Volume", new Vector2(100, 100), new Vector2(400, 30));
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.SetValueWithoutNotify(0.5f);
        t.Step();
        // Uses up the press that only shows the focus, so the two that follow both reach the
        // slider.
        Tap(t, PadButton.DpadDown);
        Assert.Equal("Volume", t.Run.UI.Focused?.Name);
        Tap(t, PadButton.DpadRight);
        Tap(t, PadButton.DpadRight);
        // Two presses raise the value from 0.5 to 0.6, so each is worth 0.05.
        Approx.Equal(0.6f, slider.Value);
    }

    [Fact]
    public void Prompts_show_the_pads_button_after_the_pad_was_used_and_the_key_after_the_keyboard()
    {
        using var t = new TestRun();
        Player();
        var canvas = UiKit.Canvas();
        var prompt = UiKit.Label(canvas, "PromptLabel", new Vector2(100, 600), Size, "");
        var hint = prompt.SceneObject.AddComponent<KeyHint>();
        hint.Action = InputAction.Interact;
        hint.Words = "Pick up Cat";
        var panel = UiKit.Rect(canvas, "Panel", new Vector2(300, 100), new Vector2(600, 300));
        panel.FreesCursor = true;
        var back = UiKit.Label(panel.SceneObject, "BackLabel", Vector2.Zero, Size, "");
        var backHint = back.SceneObject.AddComponent<KeyHint>();
        // Paired with the Interact hint above to show that each action gets its own pad button: A
        // for Interact, B for Pause.
        backHint.Action = InputAction.Pause;
        backHint.Words = "Back";
        t.Step();
        Assert.Equal("[E] Pick up Cat", prompt.Text);
        Assert.Equal("[Esc] Back", back.Text);

        // A stick pushed past its dead zone is enough to make the pad the last device; no button
        // is needed.
        t.Run.Input.LeftStick = new Vector2(0, 0.9f);
        t.Step();
        Assert.Equal(InputDevice.Pad, t.Run.Input.LastDevice);
        Assert.Equal("[A] Pick up Cat", prompt.Text);
        Assert.Equal("[B] Back", back.Text);

        // The stick is centred first, so that the key is the only input left in the next frame.
        t.Run.Input.LeftStick = Vector2.Zero;
        t.Run.Input.SetKey(Key.W, true);
        t.Step();
        Assert.Equal("[E] Pick up Cat", prompt.Text);
    }
}
