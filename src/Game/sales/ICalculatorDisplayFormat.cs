namespace PetShop.Game.Sales;

/// <summary>How a decimal calculator writes the number it shows. The desk calculator follows the
/// number's decimals and falls back to scientific form; the sales computer shows two decimals.</summary>
public interface ICalculatorDisplayFormat
{
    /// <summary>The display text while the calculator is on.</summary>
    string Format(DecimalCalculatorCore calculator, int width);

    /// <summary>The text left on the hidden display while the calculator is off; null leaves the
    /// text as it was.</summary>
    string? OffText { get; }
}
