using PetShop.Game.ShopState;

namespace PetShop.Game.Sales;

/// <summary>
/// The sales computer's display: the shown number with two decimals in the culture of the shop's
/// prices (<see cref="MoneyCulture"/>: "2.00", or "2,00" for a German player), cut to the
/// display's width when longer, and "Enter Price" on the hidden display while the calculator is
/// off. No grouping of the desk calculator, no scientific form.
/// </summary>
public sealed class StockSalesDisplayFormat : ICalculatorDisplayFormat
{
    public const string OffMessage = "Enter Price";

    public static readonly StockSalesDisplayFormat Instance = new();

    public string? OffText => OffMessage;

    public string Format(DecimalCalculatorCore calculator, int width)
    {
        var shown = calculator.InputShown ? calculator.Input : calculator.Value;
        var text = shown.ToString("F2", MoneyCulture.Current);
        return text.Length > width ? text[..Math.Max(0, width)] : text;
    }
}
