namespace PetShop.Game.Sales;

/// <summary>
/// The names of a calculator's keys, shared by the desk calculator ("CalcKey_" + name) and the sales
/// computer's keypad ("SaleKey_" + name): the digits "0" to "9" and the keys below.
/// </summary>
public static class CalculatorKeys
{
    public const string Point = "Point";
    public const string Plus = "Plus";
    public const string Minus = "Minus";
    public const string Times = "Times";
    public const string Divide = "Divide";
    public const string Sqrt = "Sqrt";
    public const string Percent = "Percent";
    public const string Pi = "Pi";
    public const string SwapSign = "SwapSign";

    /// <summary>"=" (the key is named "Equals").</summary>
    public const string Equal = "Equals";

    /// <summary>"C": clears everything.</summary>
    public const string ClearAll = "C";

    /// <summary>"CE": clears the entry.</summary>
    public const string ClearEntry = "CE";

    public const string On = "On";
    public const string Off = "Off";
    public const string Ok = "OK";

    /// <summary>The key of a digit from 0 to 9: its digit ("7").</summary>
    public static string Digit(int digit) =>
        digit is >= 0 and <= 9 ? ((char)('0' + digit)).ToString() : throw new ArgumentOutOfRangeException(nameof(digit));
}
