namespace PetShop.Game.Sales;

/// <summary>
/// What the desk calculator and the sales computer's calculator have in common: the display and
/// total labels, the key operations and the state they read, all handed to one
/// <see cref="DecimalCalculatorCore"/>. Each keeps its own display format, total label, OK key and
/// what it does after a clear all.
/// </summary>
public abstract class CalculatorFront : Component, ICalculatorFace
{
    public TextLabel? _displayText;
    public TextLabel? _totalBalanceText;
    public int _maxDisplayLength = 12;

    private protected readonly DecimalCalculatorCore _core;

    private protected CalculatorFront(ICalculatorDisplayFormat format) => _core = new DecimalCalculatorCore(this, format);

    /// <summary>The shared workings, for whoever needs more than the key operations.</summary>
    public DecimalCalculatorCore Core => _core;

    public decimal Input => _core.Input;
    public decimal Value => _core.Value;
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
    public virtual void OnPressedOK() => _core.OnPressedOK();

    // ----- display -----

    public void UpdateDisplay() => _core.UpdateDisplay();

    /// <summary>Redraws the total label.</summary>
    public abstract void UpdateTotalBalance();

    int ICalculatorFace.MaxDisplayLength => _maxDisplayLength;

    void ICalculatorFace.ShowDisplay(bool on)
    {
        if (_displayText.IsAlive()) _displayText!.SceneObject.SetActive(on);
    }

    void ICalculatorFace.SetDisplayText(string text) => SetDisplayText(text);

    void ICalculatorFace.ClearedAll() => ClearedAll();

    /// <summary>Told after every clear all.</summary>
    private protected virtual void ClearedAll() { }

    private protected void SetDisplayText(string text)
    {
        if (_displayText.IsAlive()) _displayText!.Text = text;
    }
}
