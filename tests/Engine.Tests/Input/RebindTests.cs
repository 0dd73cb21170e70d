using System.Numerics;
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

/// <summary>Rebinding as the key list does it, and the wait for the key to bind.</summary>
public sealed class RebindTests
{
    // Each case: the binding to make (action, second key?, key), the action that had the key and what
    // got in its place, and the bound action's two keys afterwards.
    public static TheoryData<string, InputAction, bool, Key, InputAction?, Key, Key, Key> Cases => new()
    {
        // A free key: nothing else changes.
        { "free key", InputAction.Interact, false, Key.G, null, Key.None, Key.G, Key.None },
        // Q is the drop key: the two swap.
        { "swap", InputAction.Interact, false, Key.Q, InputAction.Drop, Key.E, Key.Q, Key.None },
        // Up is walk forward's second key: walk forward takes S in its place.
        { "swap into a second key", InputAction.WalkBack, false, Key.Up, InputAction.WalkForward, Key.S, Key.Up, Key.Down },
        // Walk forward's own second key made its key: the two change places.
        { "own keys change places", InputAction.WalkForward, false, Key.Up, null, Key.None, Key.Up, Key.W },
        // A second key where there was none: the drop key is taken and drop is left without one.
        { "left unbound", InputAction.Interact, true, Key.Q, InputAction.Drop, Key.None, Key.E, Key.Q },
        // Pause cannot be left without a key: it goes back to Esc... which it had, so Tab's free-cursor
        // key is what a second key takes here, and free cursor goes back to its own default, Tab: refused.
        { "a needed key is not taken", InputAction.Interact, true, Key.Tab, InputAction.FreeCursor, Key.Tab, Key.E, Key.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_changes_hands_so_that_no_key_does_two_things(string why, InputAction action, bool second, Key key,
        InputAction? other, Key otherKey, Key mainAfter, Key secondAfter)
    {
        var bindings = new Bindings();
        var done = bindings.Rebind(action, second, key);
        Assert.True(done.Done == (why != "a needed key is not taken"), why);
        Assert.Equal(other, done.Other);
        Assert.Equal(otherKey, done.OtherKey);
        Assert.Equal((mainAfter, secondAfter), (bindings.Get(action).Key, bindings.Get(action).AltKey));
        if (other is { } o && otherKey != Key.None) Assert.True(bindings.Get(o).Uses(otherKey), why);
        if (why == "left unbound") Assert.Equal(Key.None, bindings.Get(InputAction.Drop).Key);
        // The pad buttons stay as they were, and no key does two things.
        Assert.Equal(Bindings.Default(action).Pad, bindings.Get(action).Pad);
        for (var k = Key.None + 1; k < Key.Count; k++) Assert.True(bindings.ActionsUsing(k).Count <= 1, $"{why}: {k}");
    }

    [Fact]
    public void A_needed_action_left_without_its_key_takes_its_default_back()
    {
        var bindings = new Bindings();
        // Pause moves to P and interact is cleared; then interact (with no key) takes P: pause has no key to
        // swap in, so it goes back to its own Esc.
        Assert.True(bindings.Rebind(InputAction.Pause, false, Key.P).Done);
        Assert.True(bindings.Unbind(InputAction.Interact, false));
        var done = bindings.Rebind(InputAction.Interact, false, Key.P);
        Assert.Equal(new Rebinding(true, InputAction.Pause, Key.Escape), done);
        Assert.Equal(Key.P, bindings.Get(InputAction.Interact).Key);
        // Pause and free cursor never go without a key; the others may.
        Assert.False(bindings.Unbind(InputAction.Pause, false));
        Assert.False(bindings.Unbind(InputAction.FreeCursor, false));
        Assert.True(bindings.Unbind(InputAction.WalkForward, false));
        Assert.Equal(new ActionBinding(Key.Up), bindings.Get(InputAction.WalkForward));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Digit1)]
    [InlineData(Key.None)]
    public void Fixed_keys_are_refused(Key key)
    {
        var bindings = new Bindings();
        Assert.False(bindings.Rebind(InputAction.Drop, false, key).Done);
        Assert.Equal(0, bindings.Version);
    }

    [Fact]
    public void The_key_waited_for_reaches_no_button_and_no_action_and_a_click_cancels()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var prompt = UiKit.Button(canvas, "Prompt", new Vector2(100, 100), new Vector2(200, 60), clicks);
        prompt.HotkeyAction = InputAction.Interact;
        var back = UiKit.Button(canvas, "Back", new Vector2(400, 100), new Vector2(200, 60), clicks);
        back.Hotkey = Key.Escape;
        var heard = new List<Key>();
        t.Step();

        t.Run.UI.BeginKeyCapture(heard.Add);
        Assert.True(t.Run.UI.CapturingKey);
        t.Run.Input.SetKey(Key.E, true);
        t.Step();
        Assert.Equal([Key.E], heard);
        Assert.False(t.Run.UI.CapturingKey);
        Assert.Empty(clicks);
        // The game did not hear it either, in the frame it was pressed.
        Assert.True(t.Run.InputBlocked);
        t.Run.Input.SetKey(Key.E, false);
        t.Step();
        Assert.False(t.Run.InputBlocked);

        // Esc is handed over like any key (the key list cancels with it); the back button stays put.
        t.Run.UI.BeginKeyCapture(heard.Add);
        t.Run.Input.SetKey(Key.Escape, true);
        t.Step();
        t.Run.Input.SetKey(Key.Escape, false);
        t.Step();
        Assert.Equal([Key.E, Key.Escape], heard);
        Assert.Empty(clicks);

        // A click ends the wait with no key, and is no click on the button under it.
        t.Run.UI.BeginKeyCapture(heard.Add);
        UiKit.Click(t, new Vector2(200, 130));
        Assert.Equal([Key.E, Key.Escape, Key.None], heard);
        Assert.Empty(clicks);
        UiKit.Click(t, new Vector2(200, 130));
        Assert.Equal(["Prompt"], clicks);
    }

    [Fact]
    public void The_ui_scale_resizes_the_panels_and_a_point_still_lands_on_the_same_button()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas, "Button", new Vector2(100, 100), new Vector2(200, 60), clicks);
        t.Step();
        Assert.Equal(1f, t.Run.UI.Scale);
        t.Run.Display.UiScale = 0.8f;
        t.Step();
        Assert.Equal(0.8f, t.Run.UI.Scale);
        Assert.Equal(900f, t.Run.UI.VirtualHeight, 3);
        var centre = t.Run.UI.ReferenceToScreen(button.Rect!.ScreenRect.Center);
        Approx.Equal(new Vector2(160, 104), centre, 1e-3f);
        UiKit.Click(t, centre);
        Assert.Equal(["Button"], clicks);

        // Out of range or not a number: kept within the range.
        t.Run.Display.UiScale = 5f;
        Assert.Equal(DisplaySettings.MaxUiScale, t.Run.Display.UiScale);
        t.Run.Display.FieldOfView = float.NaN;
        Assert.Equal(DisplaySettings.DefaultFieldOfView, t.Run.Display.FieldOfView);
    }
}
