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
public sealed class Calculator : Component, ICalculatorFace
{
    /// <summary>Which number the display shows.</summary>
    public enum DisplayMode
    {
        value = 0,
        input = 1,
    }

    public TextLabel? _displayText;
    public TextLabel? _totalBalanceText;
    public int _maxDisplayLength = 12;

    private readonly DecimalCalculatorCore _core;

    public Calculator() => _core = new DecimalCalculatorCore(this, DeskDisplayFormat.Instance);

    /// <summary>The shared workings, for whoever needs more than the key operations.</summary>
    public DecimalCalculatorCore Core => _core;

    public DisplayMode CurrentDisplayMode => _core.InputShown ? DisplayMode.input : DisplayMode.value;
    public decimal Input => _core.Input;
    public decimal Value => _core.Value;
    public decimal TotalBalance => _core.TotalBalance;
    public int InputDecimals => _core.InputDecimals;
    public bool UsingDecimals => _core.UsingDecimals;

    public bool lastPressWasEquals
    {
        get => _core.LastPressWasEquals;
        set => _core.LastPressWasEquals = value;
    }

    public string currentOperator
    {
        get => _core.CurrentOperator;
        set => _core.CurrentOperator = value;
    }

    public bool isOn
    {
        get => _core.IsOn;
        set => _core.IsOn = value;
    }

    protected override void Start()
    {
        OnPressedClearAll();
        UpdateTotalBalance();
    }

    // ----- key operations -----

    public void OnPressedClearEntry() => _core.OnPressedClearEntry();
    public void OnPressedClearAll() => _core.OnPressedClearAll();
    public void OnPressedOff() => _core.OnPressedOff();
    public void OnPressedOn() => _core.OnPressedOn();
    public void OnPressedOperator(string op) => _core.OnPressedOperator(op);
    public void OnPressedNumber(int digit) => _core.OnPressedNumber(digit);
    public void OnPressedDecimal() => _core.OnPressedDecimal();
    public void OnPressedPercentage() => _core.OnPressedPercentage();
    public void OnPressedPi() => _core.OnPressedPi();
    public void OnPressedSwapSign() => _core.OnPressedSwapSign();
    public void OnPressedEquals() => _core.OnPressedEquals();
    public void OnPressedOK() => _core.OnPressedOK();

    // ----- display -----

    public void UpdateDisplay() => _core.UpdateDisplay();

    /// <summary>The total label shows the running total as a whole number of at least five digits.</summary>
    public void UpdateTotalBalance()
    {
        if (_totalBalanceText.IsAlive()) _totalBalanceText!.Text = TotalBalance.ToString("00000", CultureInfo.CurrentCulture);
    }

    public string FormatDecimal(decimal val, int decimals) => DeskDisplayFormat.FormatDecimal(val, decimals, _maxDisplayLength);

    public int DigitsAfterDecimal(decimal val) => DecimalCalculatorCore.DigitsAfterDecimal(val);

    public decimal Normalize(decimal val) => DecimalCalculatorCore.Normalize(val);

    int ICalculatorFace.MaxDisplayLength => _maxDisplayLength;

    void ICalculatorFace.ShowDisplay(bool on)
    {
        if (_displayText.IsAlive()) _displayText!.SceneObject.SetActive(on);
    }

    void ICalculatorFace.SetDisplayText(string text)
    {
        if (_displayText.IsAlive()) _displayText!.Text = text;
    }

    void ICalculatorFace.ClearedAll() { }
}
