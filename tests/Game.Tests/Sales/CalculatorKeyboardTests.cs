/*
 * Types on the desk calculator with simulated keyboard keys and checks which calculator key each
 * one works, when typing is accepted, and that steady frames allocate no memory. Typing depends on
 * where the camera looks, how far away it is and whether a panel has freed the cursor, so the
 * tests change those conditions and then run frames to let them take effect.
 */
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Scenes;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>Typing on the calculator from the keyboard while looking at it.</summary>
public class CalculatorKeyboardTests
{
    /// <summary>Keys typed one after another ("+Equal" is Shift held with Equal) and the display after them.</summary>
    [Theory]
    [InlineData("Digit1 Digit2 Period Digit5", "12.5")]
    [InlineData("Keypad1 Keypad2 KeypadDecimal Keypad5", "12.5")]
    [InlineData("Keypad4 KeypadMultiply Keypad2 KeypadEnter", "8")]
    [InlineData("Digit9 +Equal Digit1 Enter", "10")]
    [InlineData("Digit6 +Digit8 Digit7 Equal", "42")]
    [InlineData("Digit8 Slash Digit2 KeypadEqual", "4")]
    [InlineData("Keypad9 KeypadDivide Keypad3 KeypadAdd Keypad1 Enter", "4")]
    [InlineData("Digit5 Digit0 Minus Digit8 Enter", "42")]
    [InlineData("Keypad5 KeypadSubtract Keypad8 Enter", "-3")]
    [InlineData("Digit5 Digit0 +Equal Digit1 Digit0 +Digit5", "50.1")]
    [InlineData("Digit1 Digit2 Backspace", "0")]
    [InlineData("Digit1 Digit2 Backspace Digit3", "3")]
    [InlineData("Digit2 +Equal Digit3 Enter Delete", "0")]
    [InlineData("Digit7 Space R E Q", "7")]
    public void Keys_type_on_the_calculator_while_looking_at_it(string keys, string display)
    {
        using var desk = new CalculatorDesk();
        foreach (var token in keys.Split(' '))
        {
            var shift = token.StartsWith('+');
            // The token is the failure message, so a misspelt key name in the data is reported by
            // name.
            Assert.True(KeyNames.TryParse(shift ? token[1..] : token, out var key), token);
            // Shift picks the second meaning of a key: Equal alone is equals but with Shift is
            // plus, and Shift with Digit5 is percent, so 50 + 10 % adds 0.10 and shows 50.1.
            desk.Tap(key, shift);
        }
        Assert.Equal(display, desk.Display);
    }

    [Fact]
    public void A_typed_key_is_the_3D_key_itself_sunk_while_held_and_back_on_release()
    {
        using var desk = new CalculatorDesk();
        var seven = desk.Key("7");
        var fired = 0;
        seven.OnClick.AddListener(() => fired++);
        desk.Input.SetKey(Key.Digit7, true);
        // Five frames with one firing show that a held key does not repeat.
        desk.Game.Frames(5);
        Assert.True(seven._isPressed);
        Assert.Equal(1, fired);
        Assert.Equal("7", desk.Display);

        // Looking away while holding it does not leave it stuck down.
        desk.LookAway();
        // No frame runs between looking away and letting go, so the key has to notice the release
        // when the calculator is already out of view.
        desk.Input.SetKey(Key.Digit7, false);
        desk.Game.Frames(1);
        Assert.False(seven._isPressed);
        Assert.Equal(seven._homePosition, seven.Transform.LocalPosition);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData("looking", true)]
    [InlineData("away", false)]
    [InlineData("too far", false)]
    [InlineData("panel", false)]
    public void The_keyboard_types_and_the_readout_shows_only_while_the_player_looks_at_the_calculator(string where, bool types)
    {
        using var desk = new CalculatorDesk();
        // "looking" has no case because the desk starts with the camera on the calculator.
        switch (where)
        {
            case "away":
                desk.LookAway();
                break;
            case "too far":
                // Backs off along the line of sight, so the calculator stays straight ahead and
                // only the distance changes.
                desk.Camera.Transform.Position -= desk.Camera.Transform.Forward * 1.6f;
                break;
            case "panel":
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().Stretch();
                var panel = canvas.CreateChild("Panel");
                // The camera still faces the calculator; the panel that frees the cursor is what
                // must stop the typing.
                panel.AddComponent<UIRect>().FreesCursor = true;
                break;
        }
        desk.Game.Frames(1);
        Assert.Equal(types, desk.Find(CalculatorArea.Names.CalculatorReadout).ActiveSelf);
        desk.Tap(Key.Digit4);
        desk.Tap(Key.Digit2);
        Assert.Equal(types ? "42" : "0", desk.Display);
        Assert.False(desk.Key("4")._isPressed);
    }

    [Fact]
    public void A_steady_frame_at_the_calculator_allocates_nothing()
    {
        using var desk = new CalculatorDesk();
        desk.Input.SetKey(Key.Digit3, true);   // a key held down through the measured frames
        // Warm-up frames let one-time allocations happen before the count starts.
        desk.Game.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        desk.Game.Frames(300);
        // Turning away inside the measured span covers both states, and the call itself must not
        // allocate either.
        desk.LookAway();
        desk.Game.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Looking away alone does not lift a key whose keyboard key is still down.
        Assert.True(desk.Key("3")._isPressed);
    }
}
