using System.Globalization;

namespace PetShop.Game.Sales;

/// <summary>
/// The desk calculator on the shop counter. Its keys (<see cref="CalculatorButton"/>) call the key
/// operations; it computes in decimal, shows the entry or the running result on
/// <see cref="_displayText"/> (at most <see cref="_maxDisplayLength"/> characters, or the
/// scientific form of a large result) and keeps a running total of the numbers confirmed with OK on
/// <see cref="_totalBalanceText"/> ("00013"). The arithmetic lives in
/// <see cref="DecimalCalculatorCore"/>, which the sales computer's calculator shares.
/// </summary>
public sealed class Calculator : CalculatorFront
{
    /// <summary>Which number the display shows.</summary>
    public enum DisplayMode
    {
        value = 0,
        input = 1,
    }

    public Calculator() : base(DeskDisplayFormat.Instance) { }

    public DisplayMode CurrentDisplayMode => _core.InputShown ? DisplayMode.input : DisplayMode.value;
    public decimal TotalBalance => _core.TotalBalance;

    // ----- display -----

    /// <summary>The total label shows the running total as a whole number of at least five digits.</summary>
    public override void UpdateTotalBalance()
    {
        if (_totalBalanceText.IsAlive()) _totalBalanceText!.Text = TotalBalance.ToString("00000", CultureInfo.CurrentCulture);
    }

    public string FormatDecimal(decimal val, int decimals) => DeskDisplayFormat.FormatDecimal(val, decimals, _maxDisplayLength);

    public int DigitsAfterDecimal(decimal val) => DecimalCalculatorCore.DigitsAfterDecimal(val);

    public decimal Normalize(decimal val) => DecimalCalculatorCore.Normalize(val);
}
