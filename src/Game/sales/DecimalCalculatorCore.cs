namespace PetShop.Game.Sales;

/// <summary>
/// The workings of a decimal calculator: the number being typed, the running result, the pending
/// operator, the running total and the key operations. It computes in .NET's <see cref="decimal"/>
/// (base ten, so 0.1 + 0.2 is 0.3), held to the shop's rules for the decimals a result keeps by
/// <see cref="DecimalArithmetic"/>. What it shows goes through an <see cref="ICalculatorFace"/> and
/// is written by an <see cref="ICalculatorDisplayFormat"/>, so the desk calculator and the sales
/// computer's calculator share every rule of the keys and differ only in their display.
/// A failed sum (overflow, division by zero, the root of a negative number) shows "Error" and keeps
/// the state as it was; no key throws.
/// </summary>
public sealed class DecimalCalculatorCore
{
    public const string ErrorText = "Error";

    /// <summary>Pi as the pi key enters it, 3.14159265358979323 (17 decimals).</summary>
    public const decimal Pi = 3.14159265358979323m;

    /// <summary>One written with 28 decimals: dividing by it drops trailing fractional zeros.</summary>
    private const decimal OneWithAllDecimals = 1.0000000000000000000000000000m;

    private readonly ICalculatorFace _face;
    private readonly ICalculatorDisplayFormat _format;

    public DecimalCalculatorCore(ICalculatorFace face, ICalculatorDisplayFormat format)
    {
        _face = face;
        _format = format;
    }

    /// <summary>True while the display shows the entry, false while it shows the result.</summary>
    public bool InputShown { get; private set; }

    /// <summary>The number being typed.</summary>
    public decimal Input { get; private set; }

    /// <summary>The running result.</summary>
    public decimal Value { get; private set; }

    /// <summary>The sum of the numbers confirmed with OK.</summary>
    public decimal TotalBalance { get; private set; }

    /// <summary>Decimals typed in the current entry.</summary>
    public int InputDecimals { get; private set; }

    /// <summary>The point was pressed for the current entry.</summary>
    public bool UsingDecimals { get; private set; }

    /// <summary>The last operation was equals (also set by the root and by percentage).</summary>
    public bool LastPressWasEquals { get; set; }

    /// <summary>The pending operator; "+" after clear all.</summary>
    public string CurrentOperator { get; set; } = "+";

    /// <summary>The calculator is on (its display shown).</summary>
    public bool IsOn { get; set; } = true;

    /// <summary>What the display was last given to show.</summary>
    public string DisplayText { get; private set; } = "0";

    // ----- the keys -----

    /// <summary>A digit key: the entry starts afresh after a result, a result after equals starts
    /// a new sum, and the digit goes on the end of the entry (as the next decimal once the point is
    /// pressed). A digit that would take the entry beyond the decimal range (a 29th decimal, or a
    /// whole number past 2^96 - 1) is not taken, and its decimal is not counted; the key still
    /// switches the display to the entry.</summary>
    public void OnPressedNumber(int digit)
    {
        if (!InputShown) Input = 0;
        if (LastPressWasEquals) Value = 0; // a new sum; the pending operator stays
        try
        {
            if (UsingDecimals)
            {
                // A 29th decimal would need ten to the 29th, beyond the range.
                if (DecimalArithmetic.PowerOfTen(InputDecimals + 1) is { } power)
                {
                    Input = DecimalArithmetic.Add(Input, DecimalArithmetic.Divide(digit, power));
                    InputDecimals++;
                }
            }
            else
            {
                Input = DecimalArithmetic.Add(DecimalArithmetic.Multiply(Input, 10), digit);
            }
        }
        catch (OverflowException)
        {
            // The entry stays as it was.
        }
        InputShown = true;
        LastPressWasEquals = false;
        UpdateDisplay();
    }

    public void OnPressedDecimal()
    {
        UsingDecimals = true;
        LastPressWasEquals = false;
        if (!InputShown)
        {
            InputDecimals = 0;
            InputShown = true;
            Input = 0;
        }
        UpdateDisplay();
    }

    public void OnPressedOperator(string op)
    {
        if (!IsOperator(op))
        {
            Log.Error("Unknown operator '" + op + "'");
            return;
        }
        if (InputShown) OnPressedEquals();
        CurrentOperator = op;
        InputShown = false;
        LastPressWasEquals = false;
        if (IsImmediate(op)) OnPressedEquals();
    }

    public void OnPressedEquals()
    {
        decimal result;
        try
        {
            result = CurrentOperator switch
            {
                "+" => DecimalArithmetic.Add(Value, Input),
                "-" => DecimalArithmetic.Subtract(Value, Input),
                "*" or "x" or "X" => DecimalArithmetic.Multiply(Value, Input),
                "/" or "÷" => DecimalArithmetic.Divide(Value, Input),
                // The root is taken in float (7 significant digits); the root of a negative number
                // is not a number, and turning that into a decimal fails.
                "√" or "sqrt" => DecimalArithmetic.FromSingle(MathF.Sqrt(DecimalArithmetic.ToSingle(Value))),
                _ => UnknownOperator(),
            };
        }
        catch (Exception e) when (e is OverflowException or DivideByZeroException)
        {
            ShowError();
            return;
        }
        Value = result;
        InputDecimals = 0;
        UsingDecimals = false;
        LastPressWasEquals = true;
        InputShown = false;
        UpdateDisplay();
    }

    private decimal UnknownOperator()
    {
        Log.Error("Unknown operator '" + CurrentOperator + "'");
        return Value;
    }

    public void OnPressedPercentage()
    {
        Input = DecimalArithmetic.Divide(Input, 100);
        OnPressedEquals();
    }

    public void OnPressedPi()
    {
        Input = Pi;
        UsingDecimals = true;
        InputDecimals = 12;
        LastPressWasEquals = false;
        InputShown = true;
        UpdateDisplay();
    }

    public void OnPressedSwapSign()
    {
        if (InputShown) Input = DecimalArithmetic.Multiply(Input, -1);
        else Value = DecimalArithmetic.Multiply(Value, -1);
        UpdateDisplay();
    }

    public void OnPressedClearEntry()
    {
        Input = 0;
        InputDecimals = 0;
        UsingDecimals = false;
        UpdateDisplay();
    }

    public void OnPressedClearAll()
    {
        IsOn = true;
        Value = 0;
        CurrentOperator = "+";
        InputShown = false;
        OnPressedClearEntry();
        _face.ClearedAll();
    }

    public void OnPressedOff()
    {
        OnPressedClearAll();
        IsOn = false;
        UpdateDisplay();
    }

    public void OnPressedOn()
    {
        IsOn = true;
        UpdateDisplay();
    }

    /// <summary>The desk calculator's OK: the entry goes onto the running total and is cleared.</summary>
    public void OnPressedOK()
    {
        if (!AddToTotal(Input)) return;
        OnPressedClearEntry();
    }

    /// <summary>Adds an amount to the running total and redraws it; a total that would leave the
    /// decimal range shows "Error" and stays as it was.</summary>
    public bool AddToTotal(decimal amount)
    {
        decimal total;
        try { total = DecimalArithmetic.Add(TotalBalance, amount); }
        catch (OverflowException) { ShowError(); return false; }
        TotalBalance = total;
        _face.UpdateTotalBalance();
        return true;
    }

    // ----- the display -----

    /// <summary>Shows the display if the calculator is on and writes the shown number on it.</summary>
    public void UpdateDisplay()
    {
        _face.ShowDisplay(IsOn);
        if (!IsOn)
        {
            if (_format.OffText is { } off) SetText(off);
            return;
        }
        SetText(_format.Format(this, _face.MaxDisplayLength));
    }

    private void ShowError() => SetText(ErrorText);

    private void SetText(string text)
    {
        DisplayText = text;
        _face.SetDisplayText(text);
    }

    // ----- numbers -----

    /// <summary>The same value with the fewest decimals that hold it (2.50 becomes 2.5).</summary>
    public static decimal Normalize(decimal value) => DecimalArithmetic.Divide(value, OneWithAllDecimals);

    /// <summary>The number of decimals a value carries (its scale: 2.50 carries 2).</summary>
    public static int DigitsAfterDecimal(decimal value) => value.Scale;

    /// <summary>The operator texts the keys may send.</summary>
    public static bool IsOperator(string? op) => op is "+" or "-" or "*" or "x" or "X" or "/" or "÷" || IsImmediate(op);

    /// <summary>Operators that act on the result at once (the square root).</summary>
    public static bool IsImmediate(string? op) => op is "√" or "sqrt";
}
