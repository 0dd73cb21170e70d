/*
 * Tests the table that maps input actions to keys and pad buttons, and the parts that depend on
 * it. The first tests use a bare Bindings object to check edits, rejected keys and change notices.
 * The later ones go through a TestRun, where edits to t.Run.Bindings must reach the walking
 * player, the hotkey of a button and the text of a KeyHint.
 */
using System.Numerics;
using PetShop.Engine.Controls;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class BindingsTests
{
    [Fact]
    public void Set_reset_and_changed()
    {
        var bindings = new Bindings();
        var changes = 0;
        bindings.Changed += () => changes++;
        Assert.Equal(new ActionBinding(Key.E, Pad: PadButton.A), bindings.Get(InputAction.Interact));

        Assert.True(bindings.SetKey(InputAction.Interact, Key.G));
        // SetKey replaces the key alone; the pad button A stays bound.
        Assert.Equal(new ActionBinding(Key.G, Pad: PadButton.A), bindings.Get(InputAction.Interact));
        Assert.True(bindings.SetKey(InputAction.Interact, Key.G));   // the same again: no change
        Assert.Equal(1, changes);

        bindings.SetKey(InputAction.Drop, Key.G);
        // Two actions may share a key, and the second does not push out the first.
        Assert.Equal([InputAction.Interact, InputAction.Drop], bindings.ActionsUsing(Key.G));

        bindings.ResetToDefaults();
        // Two SetKey calls that changed something, plus one notice for the whole reset, although
        // it restored two actions. Resetting again changes nothing and stays silent.
        Assert.Equal(3, changes);
        foreach (var a in InputActions.All) Assert.Equal(Bindings.Default(a), bindings.Get(a));
        bindings.ResetToDefaults();
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.F11)]
    [InlineData(Key.Digit5)]
    [InlineData(Key.Keypad5)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Period)]
    [InlineData((Key)999)]
    public void Fixed_and_unknown_keys_cannot_be_bound(Key key)
    {
        var bindings = new Bindings();
        Assert.False(bindings.SetKey(InputAction.Interact, key));
        // One bad part rejects the whole binding: Key.G is valid here, yet Drop keeps its default.
        Assert.False(bindings.Set(InputAction.Drop, new ActionBinding(Key.G, key)));
        Assert.False(bindings.Set(InputAction.Drop, new ActionBinding(Key.G, Pad: (PadButton)77)));
        Assert.Equal(Bindings.Default(InputAction.Interact), bindings.Get(InputAction.Interact));
        Assert.Equal(Bindings.Default(InputAction.Drop), bindings.Get(InputAction.Drop));
        // A refused edit must not count as a change, so Version stays at 0.
        Assert.Equal(0, bindings.Version);
    }

    [Theory]
    [InlineData("walkForward", InputAction.WalkForward)]
    [InlineData("freeCursor", InputAction.FreeCursor)]
    [InlineData("screenshotCapture", InputAction.ScreenshotCapture)]
    [InlineData("SPRINT", InputAction.Sprint)]
    public void Actions_have_their_settings_names(string name, InputAction action)
    {
        Assert.True(InputActions.TryParse(name, out var parsed));
        Assert.Equal(action, parsed);
        // Case is ignored for the sake of the "SPRINT" row, which shows that parsing accepts any
        // casing.
        Assert.Equal(name, InputActions.Name(action), ignoreCase: true);
    }

    [Fact]
    public void A_rebound_walk_key_walks_and_the_old_one_does_not()
    {
        using var t = new TestRun();
        var player = new SceneObject("Player").AddComponent<FirstPersonController>();
        t.Step();
        // Set replaces the whole binding, so W no longer belongs to the action.
        t.Run.Bindings.Set(InputAction.WalkForward, new ActionBinding(Key.I));
        t.Run.Input.SetKey(Key.W, true);
        t.Run.RunFor(0.5f);
        t.Run.Input.SetKey(Key.W, false);
        // Exact equality is meant: half a second with the old key held must not move the player at
        // all.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        t.Run.Input.SetKey(Key.I, true);
        t.Run.RunFor(0.5f);
        Assert.True(player.Transform.Position.Z > 1);
    }

    [Fact]
    public void A_button_on_an_action_follows_its_binding_and_its_label_says_so()
    {
        using var t = new TestRun();
        var clicks = new List<string>();
        var canvas = UiKit.Canvas();
        var prompt = UiKit.Button(canvas, "Prompt", new Vector2(100, 100), new Vector2(200, 60), clicks);
        prompt.HotkeyAction = InputAction.Interact;
        var label = UiKit.Label(prompt.SceneObject, "PromptLabel", Vector2.Zero, new Vector2(200, 60), "");
        var hint = label.SceneObject.AddComponent<KeyHint>();
        hint.Action = InputAction.Interact;
        hint.Words = "Open door";
        t.Step();
        Assert.Equal("[E] Open door", label.Text);

        t.Run.Bindings.SetKey(InputAction.Interact, Key.F);
        // No frame is stepped between the edit and this check, so the label may not lag behind the
        // binding.
        Assert.Equal("[F] Open door", label.Text);
        Tap(t, Key.E);
        Assert.Empty(clicks);
        Tap(t, Key.F);
        Assert.Equal(["Prompt"], clicks);

        // Hidden while the binding changes, it is right again when it comes back.
        prompt.SceneObject.SetActive(false);
        // The hint is inactive during this change, so it has to catch up when it is switched on
        // again.
        t.Run.Bindings.ResetToDefaults();
        prompt.SceneObject.SetActive(true);
        Assert.Equal("[E] Open door", label.Text);
        hint.Words = "Close door";
        Assert.Equal("[E] Close door", label.Text);
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that each tap is a complete press and the
    /// next starts from a released key.
    /// </summary>
    private static void Tap(TestRun t, Key key)
    {
        t.Run.Input.SetKey(key, true);
        t.Step();
        t.Run.Input.SetKey(key, false);
        t.Step();
    }
}
