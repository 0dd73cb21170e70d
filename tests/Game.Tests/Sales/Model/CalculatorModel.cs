namespace PetShop.Game.Tests.Sales.Model;

/// <summary>
/// The calculator's keys written out step by step from the shop's rules, on <see cref="ModelDecimal"/>
/// and without any of the game's code, so random key sequences can be checked against the real
/// desk calculator and the sales computer's copy. <see cref="Sales"/> picks the sales computer's
/// differences: its display ("F2", cut to the width, "Enter Price" while off) and its OK, which only
/// compares the entry with the price and changes nothing here.
/// </summary>
public sealed class CalculatorModel
{
    public const string Error = "Error";
    public const string SalesOffText = "Enter Price";

    public static readonly ModelDecimal Pi = ModelDecimal.Parse("3.14159265358979323");
    private static readonly ModelDecimal OneWithAllDecimals = ModelDecimal.Parse("1.0000000000000000000000000000");

    public CalculatorModel(bool sales = false, int width = 12)
    {
        Sales = sales;
        Width = width;
        ClearAll();
    }

    public bool Sales { get; }
    public int Width { get; }

    public bool InputMode;
    public ModelDecimal Input = ModelDecimal.Zero;
    public ModelDecimal Value = ModelDecimal.Zero;
    public ModelDecimal TotalBalance = ModelDecimal.Zero;
    public int InputDecimals;
    public bool UsingDecimals;
    public bool LastPressWasEquals;
    public string CurrentOperator = "+";
    public bool IsOn = true;
    public string DisplayText = "";
    public bool DisplayShown = true;
    public List<string> Errors { get; } = new();

    public static bool IsTwoOperand(string op) => op is "+" or "-" or "*" or "x" or "X" or "/" or "÷";
    public static bool IsImmediate(string op) => op is "√" or "sqrt";

    // ----- keys -----

    public void Number(int digit)
    {
        if (!InputMode) Input = ModelDecimal.Zero;
        if (LastPressWasEquals) Value = ModelDecimal.Zero;
        if (UsingDecimals)
        {
            // The digit over ten to the (decimals + 1), the power taken as a float; a digit that
            // would leave the range is not taken, and its decimal is not counted.
            var power = ModelDecimal.PowerOfTen(InputDecimals + 1);
            var part = power is { } p ? ModelDecimal.Divide(ModelDecimal.FromInt(digit), p) : null;
            var typed = part is { } t ? ModelDecimal.Add(Input, t) : null;
            if (typed is { } x)
            {
                InputDecimals++;
                Input = x;
            }
        }
        else
        {
            var times10 = ModelDecimal.Multiply(Input, ModelDecimal.FromInt(10));
            var typed = times10 is { } t ? ModelDecimal.Add(t, ModelDecimal.FromInt(digit)) : null;
            if (typed is { } x) Input = x;
        }
        InputMode = true;
        LastPressWasEquals = false;
        UpdateDisplay();
    }

    public void Point()
    {
        UsingDecimals = true;
        LastPressWasEquals = false;
        if (!InputMode)
        {
            InputDecimals = 0;
            InputMode = true;
            Input = ModelDecimal.Zero;
        }
        UpdateDisplay();
    }

    public void Operator(string op)
    {
        if (!IsTwoOperand(op) && !IsImmediate(op))
        {
            Errors.Add("Unknown operator '" + op + "'");
            return;
        }
        if (InputMode) EqualsKey();
        CurrentOperator = op;
        InputMode = false;
        LastPressWasEquals = false;
        if (IsImmediate(op)) EqualsKey();
    }

    public void EqualsKey()
    {
        ModelDecimal? result;
        switch (CurrentOperator)
        {
            case "+": result = ModelDecimal.Add(Value, Input); break;
            case "-": result = ModelDecimal.Subtract(Value, Input); break;
            case "*" or "x" or "X": result = ModelDecimal.Multiply(Value, Input); break;
            case "/" or "÷": result = ModelDecimal.Divide(Value, Input); break;
            case "√" or "sqrt": result = ModelDecimal.FromSingle(MathF.Sqrt(Value.ToSingle())); break;
            default:
                Errors.Add("Unknown operator '" + CurrentOperator + "'");
                result = Value;
                break;
        }
        if (result is not { } r)
        {
            DisplayText = Error;
            return;
        }
        Value = r;
        InputDecimals = 0;
        UsingDecimals = false;
        LastPressWasEquals = true;
        InputMode = false;
        UpdateDisplay();
    }

    public void Percentage()
    {
        Input = ModelDecimal.Divide(Input, ModelDecimal.FromInt(100))!.Value;
        EqualsKey();
    }

    public void PiKey()
    {
        Input = Pi;
        UsingDecimals = true;
        InputDecimals = 12;
        LastPressWasEquals = false;
        InputMode = true;
        UpdateDisplay();
    }

    public void SwapSign()
    {
        if (InputMode) Input = ModelDecimal.Multiply(Input, ModelDecimal.FromInt(-1))!.Value;
        else Value = ModelDecimal.Multiply(Value, ModelDecimal.FromInt(-1))!.Value;
        UpdateDisplay();
    }

    public void ClearEntry()
    {
        Input = ModelDecimal.Zero;
        InputDecimals = 0;
        UsingDecimals = false;
        UpdateDisplay();
    }

    public void ClearAll()
    {
        IsOn = true;
        Value = ModelDecimal.Zero;
        CurrentOperator = "+";
        InputMode = false;
        ClearEntry();
    }

    public void Off()
    {
        ClearAll();
        IsOn = false;
        UpdateDisplay();
    }

    public void On()
    {
        IsOn = true;
        UpdateDisplay();
    }

    /// <summary>The desk's OK puts the entry on the total and clears it; a total beyond the range
    /// shows "Error" and keeps everything. The sales computer's OK only compares the entry with the
    /// price.</summary>
    public void OK()
    {
        if (Sales) return;
        if (ModelDecimal.Add(TotalBalance, Input) is not { } total)
        {
            DisplayText = Error;
            return;
        }
        TotalBalance = total;
        ClearEntry();
    }

    /// <summary>The desk's total label.</summary>
    public string TotalText => TotalBalance.FormatFiveDigits();

    // ----- display -----

    public void UpdateDisplay()
    {
        DisplayShown = IsOn;
        if (!IsOn)
        {
            if (Sales) DisplayText = SalesOffText;
            return;
        }
        if (Sales)
        {
            var text = (InputMode ? Input : Value).FormatF2();
            DisplayText = text.Length > Width ? text[..Width] : text;
            return;
        }
        DisplayText = InputMode
            ? FormatDecimal(Input, InputDecimals)
            : FormatDecimal(ModelDecimal.Divide(Value, OneWithAllDecimals)!.Value, Value.Scale);
    }

    public string FormatDecimal(ModelDecimal val, int places)
    {
        var text = val.FormatN(places);
        if (text.Length <= Width) return text;
        var upper = ModelDecimal.PowerOfTen(Width - 3);
        var lower = ModelDecimal.PowerOfTen(Width - 4);
        var below = upper is not { } u || val.CompareTo(u) < 0;
        var above = lower is not { } l || val.CompareTo(new ModelDecimal(-l.Coefficient, l.Scale)) > 0;
        return below && above ? text[..Width] : val.FormatG7();
    }

    // ----- keying in -----

    /// <summary>Presses one token the way <see cref="CalculatorRig.Press"/> reads it.</summary>
    public void Press(string token)
    {
        switch (token)
        {
            case "=": EqualsKey(); return;
            case "%": Percentage(); return;
            case "pi": PiKey(); return;
            case "+/-": SwapSign(); return;
            case "C": ClearAll(); return;
            case "CE": ClearEntry(); return;
            case "ON": On(); return;
            case "OFF": Off(); return;
            case "OK": OK(); return;
        }
        if (token.StartsWith("op:", StringComparison.Ordinal)) { Operator(token[3..]); return; }
        if (token.All(ch => char.IsAsciiDigit(ch) || ch == '.'))
        {
            foreach (var ch in token)
            {
                if (ch == '.') Point();
                else Number(ch - '0');
            }
            return;
        }
        Operator(token);
    }
}
