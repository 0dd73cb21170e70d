/*
 * Checks how pointer and key input turn into button clicks. A test builds canvases and buttons
 * with UiKit, steps the run once, then changes t.Run.Input and steps again, since input takes
 * effect only when a frame is stepped. Buttons made with a clicks list add their name to it, so
 * the list shows both which button was clicked and in what order. The cases cover press and
 * release pairing, stacking order, disabled or covered buttons, a captured cursor, window scaling,
 * hotkeys and listeners that throw.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class ClickTests
{
    /// <summary>
    /// With this size a button placed at (100, 100) covers x 100 to 300 and y 100 to 200, so a
    /// click at (150, 150) hits it. One placed at (400, 100) is hit at (450, 150).
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void Press_and_release_over_the_same_button_is_one_click()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var buy = UiKit.Button(canvas, "Buy", new Vector2(100, 100), Size, clicks);
        t.Step();

        var input = t.Run.Input;
        input.MousePosition = new Vector2(150, 150);
        input.SetMouseButton(0, true);
        t.Step();
        Assert.True(buy.IsPressed);
        Assert.True(buy.IsHovered);
        // The press alone must not click; the click comes with the release.
        Assert.Empty(clicks);
        t.Step(3);   // held
        Assert.Empty(clicks);
        input.SetMouseButton(0, false);
        t.Step();
        Assert.Equal(["Buy"], clicks);
        Assert.Equal(1, buy.ClickCount);
        Assert.False(buy.IsPressed);
        // Further frames without input must not repeat the click.
        t.Step(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_click_that_went_down_and_up_within_one_frame_is_one_click()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var buy = UiKit.Button(canvas, "Buy", new Vector2(100, 100), Size, clicks);
        t.Step();

        // A touchpad tap: the backend saw the press and the release between two frames.
        var input = t.Run.Input;
        input.MousePosition = new Vector2(150, 150);
        // Press and release are both queued before the step, so a single frame has to handle the
        // pair in order and leave nothing pressed.
        input.AddMousePress(0);
        input.AddMouseRelease(0);
        t.Step();
        Assert.Equal(["Buy"], clicks);
        Assert.False(buy.IsPressed);
        t.Step(2);
        Assert.Single(clicks);

        // Held, then let go and pressed again between two frames: the held press clicks, the new one
        // is held on until it is let go.
        input.SetMouseButton(0, true);
        t.Step();
        // The order matters here: the release ends the held press and gives click 2, then the
        // press starts a new hold. IsPressed therefore stays true until the last release, which
        // gives click 3.
        input.AddMouseRelease(0);
        input.AddMousePress(0);
        t.Step();
        Assert.Equal(2, clicks.Count);
        Assert.True(buy.IsPressed);
        input.SetMouseButton(0, false);
        t.Step();
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "A", new Vector2(100, 100), Size, clicks);
        UiKit.Button(canvas, "B", new Vector2(400, 100), Size, clicks);
        t.Step();
        // Pressed at x 150 inside A and released at x 450 inside B, so neither button saw both
        // halves.
        UiKit.Click(t, new Vector2(150, 150), new Vector2(450, 150));
        UiKit.Click(t, new Vector2(150, 150), new Vector2(5, 5));      // released over nothing
        Assert.Empty(clicks);
        // The abandoned presses must leave nothing behind that spoils a normal click.
        UiKit.Click(t, new Vector2(450, 150));
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void The_top_most_button_wins()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        // Front is created first but has the higher sort order, so its win comes from the sort
        // order and not from being created last.
        var front = UiKit.Canvas("Front", sortOrder: 5);
        var back = UiKit.Canvas("Back", sortOrder: 0);
        UiKit.Button(front, "Front", new Vector2(100, 100), Size, clicks);
        var under = UiKit.Button(back, "Under", new Vector2(100, 100), Size, clicks);
        UiKit.Button(under.SceneObject, "Over", new Vector2(0, 0), new Vector2(50, 50), clicks);   // child draws over its parent
        t.Step();

        // The point (120, 120) lies inside all three buttons; only the front one may react.
        UiKit.Click(t, new Vector2(120, 120));
        Assert.Equal(["Front"], clicks);

        front.SetActive(false);
        // With Front hidden, (120, 120) falls to Over, which spans 100 to 150 on both axes. The
        // next click at (250, 150) is outside Over and reaches Under.
        UiKit.Click(t, new Vector2(120, 120));
        UiKit.Click(t, new Vector2(250, 150));
        Assert.Equal(["Front", "Over", "Under"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_click_but_does_nothing()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "Under", new Vector2(100, 100), Size, clicks);
        // Same rectangle and same parent as Under, but added later, so it lies on top and takes
        // the pointer.
        var locked = UiKit.Button(canvas, "Locked", new Vector2(100, 100), Size, clicks);
        locked.Interactable = false;
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        // An empty list proves two things: Locked did not click, and the press did not fall
        // through to Under.
        Assert.Empty(clicks);
        Assert.False(locked.IsPressed);

        locked.Interactable = true;
        UiKit.Click(t, new Vector2(150, 150));
        Assert.Equal(["Locked"], clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_stops_clicks_below_it()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect(canvas, "Panel", Vector2.Zero, new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // The button's own Interactable is left alone; the group above it is enough to make
        // IsClickable false.
        group.Interactable = false;
        var ok = UiKit.Button(panel.SceneObject, "Ok", new Vector2(100, 100), Size, clicks);
        ok.Hotkey = Key.Enter;
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        // The hotkey is tried as well as the pointer, because the group has to stop both ways of
        // clicking.
        t.Run.Input.SetKey(Key.Enter, true);
        t.Step();
        t.Run.Input.SetKey(Key.Enter, false);
        t.Step();
        Assert.Empty(clicks);
        Assert.False(ok.IsClickable);

        group.Interactable = true;
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_blocking_image_hides_a_button_but_a_label_does_not()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "Left", new Vector2(100, 100), Size, clicks);
        UiKit.Button(canvas, "Right", new Vector2(400, 100), Size, clicks);
        // Added after Left with the same rectangle, so this image is hit first and Left never gets
        // the press.
        UiKit.Rect(canvas, "Cover", new Vector2(100, 100), Size).SceneObject.AddComponent<Image>();
        UiKit.Label(canvas, "Caption", new Vector2(400, 100), Size, "Right");
        var seeThrough = UiKit.Rect(canvas, "Glass", new Vector2(400, 100), Size).SceneObject.AddComponent<Image>();
        // A fully clear colour lets the pointer through, so neither Glass nor the caption keeps
        // the click from Right.
        seeThrough.Color = Color.Clear;
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        UiKit.Click(t, new Vector2(450, 150));
        Assert.Equal(["Right"], clicks);
    }

    [Fact]
    public void A_click_on_a_picture_inside_a_button_clicks_the_button()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var buy = UiKit.Button(canvas, "BuyCat", new Vector2(100, 100), Size, clicks);
        // The picture spans 110 to 160 on both axes, so (120, 120) hits the image, which has no
        // button of its own, and the click goes to the button above it in the tree.
        UiKit.Rect(buy.SceneObject, "CatPicture", new Vector2(10, 10), new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        t.Step();
        UiKit.Click(t, new Vector2(120, 120));
        Assert.Equal(["BuyCat"], clicks);
        UiKit.Click(t, new Vector2(120, 120), new Vector2(250, 150));   // picture to plain button face: same button
        Assert.Equal(["BuyCat", "BuyCat"], clicks);
    }

    [Fact]
    public void While_the_cursor_is_captured_the_pointer_does_not_reach_the_ui()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "Buy", new Vector2(100, 100), Size, clicks);
        t.Run.Cursor.Locked = true;
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        Assert.Empty(clicks);

        // The cursor is still locked at this point; PointerFree alone lets the pointer reach the
        // UI again.
        t.Run.Input.PointerFree = true;   // a script clicks anyway
        UiKit.Click(t, new Vector2(150, 150));
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void Clicks_follow_the_window_scale()
    {
        using var t = new TestRun();
        // Here window pixels are twice the reference pixels, so the button covers x 200 to 600 and
        // y 200 to 400 in the window.
        t.Run.Input.ScreenSize = new Vector2(2560, 1440);
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "Buy", new Vector2(100, 100), Size, clicks);
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));    // reference (75, 75): outside
        Assert.Empty(clicks);
        UiKit.Click(t, new Vector2(300, 300));    // reference (150, 150)
        Assert.Equal(["Buy"], clicks);
    }

    /// <summary>
    /// The first row has all three conditions met; each other row turns off just one, so a failure
    /// points at that condition.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]     // hidden
    [InlineData(true, false, true, 0)]     // not interactable
    [InlineData(true, true, false, 0)]     // button switched off
    public void A_hotkey_clicks_its_button_only_while_shown(bool shown, bool interactable, bool enabled, int expectedClicks)
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var prompt = UiKit.Button(canvas, "Prompt", new Vector2(100, 100), Size);
        prompt.Hotkey = Key.E;
        prompt.Interactable = interactable;
        prompt.Enabled = enabled;
        prompt.SceneObject.SetActive(shown);
        t.Run.Cursor.Locked = true;       // hotkeys work with the cursor captured
        t.Step();
        t.Run.Input.SetKey(Key.E, true);
        // The key stays down for three frames, yet ClickCount may rise only once.
        t.Step(3);                        // held: one press
        t.Run.Input.SetKey(Key.E, false);
        t.Step();
        Assert.Equal(expectedClicks, prompt.ClickCount);
    }

    [Fact]
    public void Two_buttons_with_one_hotkey_give_the_key_to_the_top_most()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var back = UiKit.Canvas("Back");
        var front = UiKit.Canvas("Front", sortOrder: 1);
        // The two buttons do not overlap, so the canvas sort order decides who gets the key, not
        // what covers what.
        UiKit.Button(front, "Resume", new Vector2(100, 100), Size, clicks).Hotkey = Key.Escape;
        UiKit.Button(back, "Pause", new Vector2(400, 100), Size, clicks).Hotkey = Key.Escape;
        t.Step();
        t.Run.Input.SetKey(Key.Escape, true);
        t.Step();
        Assert.Equal(["Resume"], clicks);
    }

    [Theory]
    [InlineData(true, new[] { "Continue" })]   // the modal panel keeps the keys to itself
    [InlineData(false, new[] { "Continue", "Pause" })]
    public void A_panel_that_needs_the_mouse_takes_the_keys_of_the_buttons_beneath_it(bool modal, string[] expected)
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var hud = UiKit.Canvas("Hud");
        var overlay = UiKit.Canvas("Overlay", sortOrder: 1);
        // Pause starts at x 1100, clear of the panel that ends at x 900. The panel therefore stops
        // its key by being modal, not by covering it.
        UiKit.Button(hud, "Pause", new Vector2(1100, 20), Size, clicks).Hotkey = Key.Escape;
        var panel = UiKit.Rect(overlay, "TimeUp", new Vector2(300, 200), new Vector2(600, 300));
        // This flag is the only difference between the two cases: when set, the panel keeps Escape
        // from Pause, while Continue inside the panel still gets Enter.
        panel.FreesCursor = modal;
        UiKit.Button(panel.SceneObject, "Continue", new Vector2(10, 10), Size, clicks).Hotkey = Key.Enter;
        t.Step();
        t.Run.Input.SetKey(Key.Escape, true);
        t.Run.Input.SetKey(Key.Enter, true);
        t.Step();
        // Both sides are sorted, so the test does not depend on which of the two keys is handled
        // first.
        Assert.Equal(expected.Order(), clicks.Order());
    }

    [Fact]
    public void A_throwing_click_listener_is_reported_and_the_others_still_run()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas, "Buy", new Vector2(100, 100), Size);
        var ran = 0;
        // The throwing listener is added first, so the count of 1 below shows that the call went
        // on past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => ran++);
        t.Step();
        UiKit.Click(t, new Vector2(150, 150));
        Assert.Equal(1, ran);
        // The exception is counted by the run instead of escaping from Step.
        Assert.Equal(1, t.Run.ExceptionCount);

        button.OnClick.RemoveAllListeners();
        // Clicks directly, without input or a step; with the listeners gone, ran stays at 1.
        button.Click();
        Assert.Equal(1, ran);
    }
}
