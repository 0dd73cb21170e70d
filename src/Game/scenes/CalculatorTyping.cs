namespace PetShop.Game.Scenes;

/// <summary>The keyboard's keys for a calculator's keys, shared by the desk calculator and the sales
/// computer's keypad (Shift+= is "+", Shift+8 is "×", Shift+5 is "%"). Letters, Space and R stay free
/// for walking, prompts and screenshots. The two differ only in what Enter presses.</summary>
public static class CalculatorTyping
{
    private static readonly (Key Key, string Button, bool Shift)[] Common =
    [
        (Key.Digit0, "0", false), (Key.Digit1, "1", false), (Key.Digit2, "2", false), (Key.Digit3, "3", false), (Key.Digit4, "4", false),
        (Key.Digit5, "5", false), (Key.Digit6, "6", false), (Key.Digit7, "7", false), (Key.Digit8, "8", false), (Key.Digit9, "9", false),
        (Key.Keypad0, "0", false), (Key.Keypad1, "1", false), (Key.Keypad2, "2", false), (Key.Keypad3, "3", false), (Key.Keypad4, "4", false),
        (Key.Keypad5, "5", false), (Key.Keypad6, "6", false), (Key.Keypad7, "7", false), (Key.Keypad8, "8", false), (Key.Keypad9, "9", false),
        (Key.Period, "Point", false), (Key.KeypadDecimal, "Point", false),
        (Key.KeypadAdd, "Plus", false), (Key.Equal, "Plus", true),
        (Key.Minus, "Minus", false), (Key.KeypadSubtract, "Minus", false),
        (Key.KeypadMultiply, "Times", false), (Key.Digit8, "Times", true),
        (Key.Slash, "Divide", false), (Key.KeypadDivide, "Divide", false),
        (Key.Digit5, "Percent", true),
        (Key.Equal, "Equals", false), (Key.KeypadEqual, "Equals", false),
        (Key.Backspace, "CE", false), (Key.Delete, "C", false),
    ];

    /// <summary>The whole table, with Enter and the keypad's Enter pressing <paramref name="enterButton"/>.</summary>
    public static (Key Key, string Button, bool Shift)[] Keys(string enterButton) =>
        [.. Common, (Key.Enter, enterButton, false), (Key.KeypadEnter, enterButton, false)];
}
