using System.Globalization;
using PetShop.Game.Sales;
using PetShop.Game.Tests.Sales.Model;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>The calculator driven key by key: what its display and total show.</summary>
public class CalculatorSequenceTests
{
    /// <summary>Key sequences and what the display shows after them (and the total where it matters).</summary>
    [Theory]
    [InlineData("", "0", "00000")]
    [InlineData("1 2 3 4", "1,234", null)]
    [InlineData("1234567890", "1.234568E+09", null)]
    [InlineData("123456789.1", "123,456,789.", null)]
    [InlineData("1 / 3 =", "0.3333333333", null)]
    [InlineData("2 . 5 0", "2.50", null)]
    [InlineData("2.50 + 2.5 =", "5.0", null)]
    [InlineData("9 - 4 =", "5", null)]
    [InlineData("9 - 4 = 7 =", "-7", null)]
    [InlineData("2 + 3 =", "5", null)]
    [InlineData("2 + 3 = =", "8", null)]
    [InlineData("2 + 3 = . 5 =", "5.5", null)]
    [InlineData("50 + 10 %", "50.1", null)]
    [InlineData("2 sqrt", "1.414214", null)]
    [InlineData("2 √", "1.414214", null)]
    [InlineData("4 +/- sqrt", "Error", null)]
    [InlineData("5 / 0 =", "Error", null)]
    [InlineData("5 / 0 = 2", "2", null)]
    [InlineData("5 / 0 = 2 =", "2.5", null)]
    [InlineData("pi", "3.1415926535", null)]
    [InlineData("100000 * 10000 =", "1E+09", null)]
    [InlineData("100000000 +/-", "-100,000,000", null)]
    [InlineData("0 - 100000000 =", "-100,000,000", null)]
    [InlineData("123456789.5 =", "123,456,789.", null)]
    [InlineData("123456789.5 = +/-", "-1.234568E+08", null)]
    [InlineData("1234567890 =", "1.234568E+09", null)]
    [InlineData("12.5 OK", "0", "00013")]
    [InlineData("12.5 OK 0.4 OK", "0", "00013")]
    [InlineData("12.5 OK 1 +/- OK", "0", "00012")]
    // Beyond the list: decimal rather than binary sums, operator texts, clearing and power.
    [InlineData("0.1 + 0.2 =", "0.3", null)]
    [InlineData("3 x 4 =", "12", null)]
    [InlineData("3 X 4 =", "12", null)]
    [InlineData("8 ÷ 2 =", "4", null)]
    [InlineData("7 / 8 =", "0.875", null)]
    [InlineData("2 + * 5 =", "10", null)]
    [InlineData("2 + 3 op:& =", "5", null)]
    [InlineData("6 * 7 C", "0", null)]
    [InlineData("6 * 7 CE", "0", null)]
    [InlineData("6 * 7 CE 2 =", "12", null)]
    [InlineData("6 * 7 CE =", "0", null)]
    [InlineData("1.5 * 1.5 =", "2.25", null)]
    [InlineData("1.50 * 2 =", "3.0", null)]
    [InlineData("10 / 4 =", "2.5", null)]
    [InlineData("200 + 5 %", "200.05", null)]
    [InlineData("9 sqrt", "3", null)]
    [InlineData(". 5", "0.5", null)]
    [InlineData(".", "0", null)]
    [InlineData("1 .", "1", null)]
    [InlineData("pi 5", "3.1415926535", null)]
    [InlineData("5 +/- +/-", "5", null)]
    [InlineData("5 = +/-", "-5", null)]
    [InlineData("5 OFF ON", "0", null)]
    [InlineData("5 OFF 7 ON", "7", null)]
    // A digit that would leave the decimal range is not taken, but the key still shows the entry.
    [InlineData("1 + 79228162514264337593543950335 = 5", "7.922816E+28", null)]
    [InlineData("9 / . 000000000000000000000000000 1 = + 7 =", "9", null)]
    [InlineData("9 / . 000000000000000000000000000 1 = + 7", "0.0000000000", null)]
    [InlineData("5 / 0 = 79228162514264337593543950335 1", "7.922816E+28", null)]
    // The decimals a result keeps: a product of zero and a quotient rounded away to zero keep theirs.
    [InlineData("pi * 0 =", "0.0000000000", null)]
    [InlineData("2.5 * 0 =", "0.0", null)]
    [InlineData("12345678901.5 * 0 =", "0.0", null)]
    [InlineData(".0000000000000000000000000001 / 3 =", "0.0000000000", null)]
    [InlineData("5 + .0000000000000000000000000001 %", "5.0000000000", null)]
    // The root goes through the nearest float and comes back as seven significant digits.
    [InlineData("0.0001 sqrt", "0.01", null)]
    [InlineData("0.000000000001 sqrt", "0.000001", null)]
    [InlineData("469685.23437499999999999999999 sqrt", "685.3358", null)]
    [InlineData("932011.9062500000000000000001 sqrt", "965.4077", null)]
    public void A_key_sequence_shows(string keys, string display, string? total)
    {
        using var rig = new CalculatorRig();
        rig.Keys(keys);
        Assert.Equal(display, rig.Display);
        if (total != null) Assert.Equal(total, rig.Total);
    }

    [Fact]
    public void At_start_it_is_on_showing_nought_with_plus_pending()
    {
        using var rig = new CalculatorRig();
        var c = rig.Calculator;
        Assert.True(c.isOn);
        Assert.True(rig.DisplayShown);
        Assert.Equal("+", c.currentOperator);
        Assert.Equal(Calculator.DisplayMode.value, c.CurrentDisplayMode);
        Assert.Equal(12, c._maxDisplayLength);
        Assert.Equal(("0", "00000"), (rig.Display, rig.Total));
    }

    [Fact]
    public void The_entry_keeps_the_decimals_typed_and_the_result_the_decimals_it_carries()
    {
        using var rig = new CalculatorRig();
        rig.Keys("2 . 5 0");
        Assert.Equal((2.5m, 1, 2), (rig.Calculator.Input, rig.Calculator.Input.Scale, rig.Calculator.InputDecimals));
        Assert.Equal(Calculator.DisplayMode.input, rig.Calculator.CurrentDisplayMode);
        rig.Keys("+ 2 . 5 =");
        Assert.Equal((5.0m, 1), (rig.Calculator.Value, rig.Calculator.Value.Scale));
        Assert.Equal(2.5m, rig.Calculator.Normalize(2.50m));
        Assert.Equal(1, rig.Calculator.Normalize(2.50m).Scale);
        Assert.Equal(0, rig.Calculator.Normalize(5.000m).Scale);
        Assert.Equal(2, rig.Calculator.DigitsAfterDecimal(2.50m));
    }

    [Fact]
    public void A_failed_sum_shows_Error_and_keeps_the_result_the_operator_and_the_flags()
    {
        using var rig = new CalculatorRig();
        rig.Keys("5 / 0");
        var c = rig.Calculator;
        var before = (c.Value, c.Input, c.currentOperator, c.CurrentDisplayMode, c.lastPressWasEquals, c.UsingDecimals, c.InputDecimals);
        rig.Keys("=");
        Assert.Equal("Error", rig.Display);
        Assert.Equal(before, (c.Value, c.Input, c.currentOperator, c.CurrentDisplayMode, c.lastPressWasEquals, c.UsingDecimals, c.InputDecimals));

        // The same for a product beyond the decimal range: 28 nines times 9.
        rig.Keys("C " + new string('9', 28) + " * 9");
        var value = c.Value;
        rig.Keys("=");
        Assert.Equal("Error", rig.Display);
        Assert.Equal((value, "*"), (c.Value, c.currentOperator));
    }

    [Fact]
    public void A_digit_that_would_leave_the_decimal_range_leaves_the_entry_as_it_was()
    {
        using var rig = new CalculatorRig();
        var nines = decimal.Parse(new string('9', 28), CultureInfo.InvariantCulture);
        rig.Keys(new string('9', 28));
        Assert.Equal(nines, rig.Calculator.Input);
        rig.Keys("9");
        Assert.Equal(nines, rig.Calculator.Input);
        Assert.Equal("1E+28", rig.Display);

        // Decimals stop at the 28th place: a 29th would need ten to the 29th.
        rig.Keys("C ." + new string('1', 30));
        Assert.Equal(28, rig.Calculator.InputDecimals);
        Assert.Equal(decimal.Parse("0." + new string('1', 28), CultureInfo.InvariantCulture), rig.Calculator.Input);
    }

    [Fact]
    public void A_digit_beyond_the_range_still_leaves_the_result_and_starts_the_entry()
    {
        using var rig = new CalculatorRig();
        var c = rig.Calculator;
        var largest = decimal.MaxValue;

        // After a failed sum the display reads "Error"; the refused digit shows the entry again.
        rig.Keys("1 + 79228162514264337593543950335 =");
        Assert.Equal("Error", rig.Display);
        rig.Keys("5");
        Assert.Equal((largest, Calculator.DisplayMode.input, false), (c.Input, c.CurrentDisplayMode, c.lastPressWasEquals));
        Assert.Equal("7.922816E+28", rig.Display);

        // Showing a result, the digit starts a fresh entry even when the digit itself is refused
        // (a 29th decimal): the entry is 0, its 28 decimals stay counted, and equals adds nothing.
        rig.Keys("C 9 / . 000000000000000000000000000 1 = +");
        Assert.Equal((Calculator.DisplayMode.value, 28, true), (c.CurrentDisplayMode, c.InputDecimals, c.UsingDecimals));
        rig.Keys("7");
        Assert.Equal((0m, 28, Calculator.DisplayMode.input), (c.Input, c.InputDecimals, c.CurrentDisplayMode));
        rig.Keys("=");
        Assert.Equal((9m, 0, "9"), (c.Value, c.Value.Scale, rig.Display));
    }

    /// <summary>The decimals a result carries, as its scale: a quotient keeps every place that fits
    /// when it does not come out exact, and the places of the dividend over the divisor when it does.</summary>
    [Theory]
    [InlineData("8 / 21 =", "0.3809523809523809523809523810")]
    [InlineData("7.5 / 3634.23 =", "0.0020637108823602248619377420")]
    [InlineData("677227219151429696591595528.01 / 0.5 =", "1354454438302859393183191056.0")]
    [InlineData("47602835490990.466898932197899 / 0.0000000000005 =", "95205670981980933797864395.80")]
    [InlineData("pi * 0 =", "0.00000000000000000")]
    [InlineData(".0000000000000000000000000001 / 2 =", "0.0000000000000000000000000000")]
    [InlineData("1 / 3 =", "0.3333333333333333333333333333")]
    public void A_result_keeps_the_decimals_of_the_rules(string keys, string value)
    {
        using var rig = new CalculatorRig();
        rig.Keys(keys);
        Assert.Equal(value, rig.Calculator.Value.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_unknown_operator_is_logged_and_changes_nothing()
    {
        using var rig = new CalculatorRig();
        rig.Keys("2 + 3");
        var c = rig.Calculator;
        var before = (c.Value, c.Input, c.currentOperator, c.CurrentDisplayMode, rig.Display);
        rig.Keys("op:^");
        Assert.Equal(1, rig.Game.Count("Unknown operator '^'"));
        Assert.Equal(before, (c.Value, c.Input, c.currentOperator, c.CurrentDisplayMode, rig.Display));

        // A pending operator that is none of the keys' texts: equals logs it and keeps the result.
        c.currentOperator = "mod";
        rig.Keys("=");
        Assert.Equal(1, rig.Game.Count("Unknown operator 'mod'"));
        Assert.Equal(2m, c.Value);
        Assert.True(c.lastPressWasEquals);
    }

    [Fact]
    public void Off_hides_the_display_clears_everything_and_keys_still_count_until_it_is_on_again()
    {
        using var rig = new CalculatorRig();
        rig.Keys("4 + 4 OFF");
        Assert.False(rig.Calculator.isOn);
        Assert.False(rig.DisplayShown);
        Assert.Equal((0m, 0m, "+"), (rig.Calculator.Value, rig.Calculator.Input, rig.Calculator.currentOperator));
        rig.Keys("3 + 1");
        Assert.False(rig.DisplayShown);
        rig.Keys("ON");
        Assert.True(rig.DisplayShown);
        Assert.Equal("1", rig.Display);
        rig.Keys("=");
        Assert.Equal("4", rig.Display);
    }

    [Fact]
    public void OK_adds_the_entry_to_the_total_and_a_total_beyond_the_decimal_range_is_refused()
    {
        using var rig = new CalculatorRig();
        var big = new string('9', 28);
        for (var i = 0; i < 7; i++) rig.Keys($"{big} OK");
        Assert.Equal(7 * decimal.Parse(big, CultureInfo.InvariantCulture), rig.Calculator.TotalBalance);
        var total = rig.Total;
        rig.Keys($"{big} OK");
        Assert.Equal("Error", rig.Display);
        Assert.Equal(total, rig.Total);
        Assert.Equal(7 * decimal.Parse(big, CultureInfo.InvariantCulture), rig.Calculator.TotalBalance);
        Assert.Equal(decimal.Parse(big, CultureInfo.InvariantCulture), rig.Calculator.Input);
    }

    /// <summary>Two numbers and an operator: the result is the one the decimal rules give, shown by
    /// the display's rule (grouped with the result's decimals, cut to 12, else seven significant digits).</summary>
    [Theory]
    [InlineData("19.99", "+", "0.01")]
    [InlineData("1000", "-", "0.001")]
    [InlineData("123.45", "*", "6.7")]
    [InlineData("22", "/", "7")]
    [InlineData("1", "/", "7")]
    [InlineData("99999", "*", "99999")]
    [InlineData("987654321", "*", "1000")]
    [InlineData("0.000001", "*", "0.000001")]
    [InlineData("5", "-", "12.25")]
    [InlineData("88888888", "-", "99999999")]
    [InlineData("2", "/", "3")]
    [InlineData("8", "/", "21")]
    [InlineData("3.14159265358979323", "*", "0")]
    [InlineData("0.0000000000000000000000000001", "/", "3")]
    [InlineData("0.00000000000001", "*", "0.000000000000015")]
    public void Sums_follow_the_decimal_rules(string a, string op, string b)
    {
        using var rig = new CalculatorRig();
        rig.Keys($"{a} {op} {b} =");
        var x = ModelDecimal.Parse(a);
        var y = ModelDecimal.Parse(b);
        var expected = (op switch
        {
            "+" => ModelDecimal.Add(x, y),
            "-" => ModelDecimal.Subtract(x, y),
            "*" => ModelDecimal.Multiply(x, y),
            _ => ModelDecimal.Divide(x, y),
        })!.Value;
        Assert.Equal(expected.ToString(), rig.Calculator.Value.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(Shown(expected), rig.Display);
    }

    private static string Shown(ModelDecimal value)
    {
        var text = value.FormatN(value.Scale);
        if (text.Length <= 12) return text;
        if (value.CompareTo(ModelDecimal.Parse("1000000000")) < 0 && value.CompareTo(ModelDecimal.Parse("-100000000")) > 0) return text[..12];
        return value.FormatG7();
    }
}
