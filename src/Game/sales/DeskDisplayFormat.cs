namespace PetShop.Game.Sales;

/// <summary>
/// The desk calculator's display: the entry with as many decimals as were typed, the result with as
/// many as it carries, grouped by threes. Too long a number is cut to the display's width while it
/// is small enough to read that way, and shown in scientific form ("1E+09") otherwise.
/// </summary>
public sealed class DeskDisplayFormat : ICalculatorDisplayFormat
{
    public static readonly DeskDisplayFormat Instance = new();

    public string? OffText => null;

    public string Format(DecimalCalculatorCore calculator, int width) =>
        calculator.InputShown
            ? FormatDecimal(calculator.Input, calculator.InputDecimals, width)
            : FormatDecimal(DecimalCalculatorCore.Normalize(calculator.Value), DecimalCalculatorCore.DigitsAfterDecimal(calculator.Value), width);

    /// <summary>A number with <paramref name="decimals"/> decimals on a display <paramref name="width"/>
    /// characters wide.</summary>
    public static string FormatDecimal(decimal value, int decimals, int width)
    {
        var text = value.ToString(DisplayFormats.Grouped(decimals), DisplayFormats.EnUs);
        if (text.Length <= width) return text;
        // Below ten to the (width - 3) and above minus ten to the (width - 4) the cut text still
        // reads as the number's leading digits; a bound beyond the decimal range does not bind.
        var upper = DisplayFormats.PowerOfTen(width - 3);
        var lower = DisplayFormats.PowerOfTen(width - 4);
        if ((upper == null || value < upper.Value) && (lower == null || value > -lower.Value))
            return text[..Math.Max(0, width)];
        return value.ToString("G7", DisplayFormats.EnUs);
    }
}
