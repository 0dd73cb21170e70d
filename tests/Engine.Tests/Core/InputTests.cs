/*
 * Checks key and mouse state as game code sees it through the static Input, and the conversion
 * between keys and their names. Tests feed state in through the run's own input object; presses,
 * releases and mouse movement last for one frame, while held state and pointer position remain.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void Key_down_and_up_last_one_frame_and_held_lasts_while_held()
    {
        using var t = new TestRun();
        var seen = new List<string>();
        var host = new SceneObject("Host").AddComponent<Host>();
        // Each entry reads down, held, up for one frame. Two frames after a press therefore give
        // "True True False" and then "False True False".
        host.OnUpdateDo = _ => seen.Add($"{Input.GetKeyDown(Key.E)} {Input.GetKey(Key.E)} {Input.GetKeyUp(Key.E)}");
        t.Step();
        t.Run.Input.SetKey(Key.E, true);
        t.Step(2);
        t.Run.Input.SetKey(Key.E, false);
        t.Step(2);
        Assert.Equal(["False False False", "True True False", "False True False", "False False True", "False False False"], seen);
    }

    [Fact]
    public void Mouse_buttons_movement_and_release_all()
    {
        using var t = new TestRun();
        var input = t.Run.Input;
        input.SetMouseButton(0, true);
        input.MouseDelta = new Vector2(3, 4);
        input.MousePosition = new Vector2(10, 20);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(3, 4), Input.MouseDelta);
        t.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(Vector2.Zero, Input.MouseDelta);     // movement is per frame
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);

        input.SetKey(Key.W, true);
        // Counts as a release, so the held button reports up, and the key goes up without a SetKey
        // call.
        input.ReleaseAll();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetKey(Key.W));
        // Numbers outside the real buttons and keys read as not pressed instead of throwing.
        Assert.False(Input.GetMouseButton(7));
        Assert.False(Input.GetKey(Key.None));
        Assert.False(Input.GetKey(Key.Count));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, some keys have two names, and a single digit
    /// means the digit key.
    /// </summary>
    [Theory]
    [InlineData("W", Key.W)]
    [InlineData("w", Key.W)]
    [InlineData(" Escape ", Key.Escape)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("5", Key.Digit5)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Return", Key.Enter)]
    [InlineData("F11", Key.F11)]
    [InlineData("+", Key.KeypadAdd)]
    [InlineData("Tab", Key.Tab)]
    public void Key_names_parse(string text, Key expected)
    {
        Assert.True(KeyNames.TryParse(text, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// "None" and "Count" are members of Key but not real keys. "12", "-3" and "W, E" are forms
    /// that .NET's own enum parsing accepts, so they need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("NoSuchKey")]
    [InlineData("None")]
    [InlineData("Count")]
    [InlineData("12")]
    [InlineData("-3")]
    [InlineData("W, E")]
    public void Unknown_key_names_do_not_parse(string text)
    {
        Assert.False(KeyNames.TryParse(text, out var key));
        Assert.Equal(Key.None, key);
    }

    [Theory]
    [InlineData(Key.E, "E")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.Tab, "Tab")]
    public void Key_labels_are_what_the_prompts_show(Key key, string label) => Assert.Equal(label, KeyNames.Label(key));
}
