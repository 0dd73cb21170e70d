namespace PetShop.Game.Sales;

/// <summary>The keyboard's keys for a calculator's keys, shared by the desk calculator and the sales
/// computer's keypad (Shift+= is "+", Shift+8 is "×", Shift+5 is "%"). Letters, Space and R stay free
/// for walking, prompts and screenshots. The two differ only in what Enter presses.</summary>
public static class CalculatorTyping
{
    private static readonly (Key Key, string Button, bool Shift)[] Common =
    [
        .. Digits(Key.Digit0), .. Digits(Key.Keypad0),
        (Key.Period, CalculatorKeys.Point, false), (Key.KeypadDecimal, CalculatorKeys.Point, false),
        (Key.KeypadAdd, CalculatorKeys.Plus, false), (Key.Equal, CalculatorKeys.Plus, true),
        (Key.Minus, CalculatorKeys.Minus, false), (Key.KeypadSubtract, CalculatorKeys.Minus, false),
        (Key.KeypadMultiply, CalculatorKeys.Times, false), (Key.Digit8, CalculatorKeys.Times, true),
        (Key.Slash, CalculatorKeys.Divide, false), (Key.KeypadDivide, CalculatorKeys.Divide, false),
        (Key.Digit5, CalculatorKeys.Percent, true),
        (Key.Equal, CalculatorKeys.Equal, false), (Key.KeypadEqual, CalculatorKeys.Equal, false),
        (Key.Backspace, CalculatorKeys.ClearEntry, false), (Key.Delete, CalculatorKeys.ClearAll, false),
    ];

    /// <summary>The ten digit keys from <paramref name="zero"/> on (the row above the letters, or the keypad).</summary>
    private static IEnumerable<(Key Key, string Button, bool Shift)> Digits(Key zero)
    {
        for (var d = 0; d < 10; d++) yield return (zero + d, CalculatorKeys.Digit(d), false);
    }

    /// <summary>The whole table, with Enter and the keypad's Enter pressing <paramref name="enterButton"/>.</summary>
    public static (Key Key, string Button, bool Shift)[] Keys(string enterButton) =>
        [.. Common, (Key.Enter, enterButton, false), (Key.KeypadEnter, enterButton, false)];
}
