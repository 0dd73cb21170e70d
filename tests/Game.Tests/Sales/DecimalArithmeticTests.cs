using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using PetShop.Game.Sales;
using PetShop.Game.Tests.Sales.Model;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>The calculator's sums, products, quotients and float conversions, row by row of the
/// decimal rules, and against <see cref="ModelDecimal"/> on random operands.</summary>
public class DecimalArithmeticTests
{
    private const string Max = "79228162514264337593543950335";

    private static decimal D(string text) => decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The value with every decimal it carries ("0.0" is not "0"), or "fail".</summary>
    private static string Written(Func<decimal> sum)
    {
        try { return ModelDecimal.FromSystem(sum()).ToString(); }
        catch (Exception e) when (e is OverflowException or DivideByZeroException) { return "fail"; }
    }

    /// <summary>Rows marked "(differs)" are where System.Decimal alone gives another form.</summary>
    [Theory]
    // a + b, a - b: exact, with the larger scale; too many digits round to the nearest, ties to even.
    [InlineData("2.5", "+", "2.50", "5.00")]
    [InlineData("1.1", "-", "1.1", "0.0")]
    [InlineData("0.0000000000000000000000000001", "+", "1", "1.0000000000000000000000000001")]
    [InlineData("2.0000000000000000000000000001", "+", "7", "9.000000000000000000000000000")]
    [InlineData(Max, "+", "0.4", Max)]
    [InlineData("79228162514264337593543950334", "+", "0.5", "79228162514264337593543950334")]
    [InlineData("79228162514264337593543950333", "+", "0.5", "79228162514264337593543950334")]
    [InlineData(Max, "+", "0.5", "fail")]
    [InlineData(Max, "-", "-1", "fail")]
    // a × b: exact with the sum of the scales, at most 28.
    [InlineData("2.5", "*", "0", "0.0")]
    [InlineData("3.14159265358979323", "*", "0", "0.00000000000000000")] // (differs)
    [InlineData("0.00", "*", "3.14159265358979323", "0.0000000000000000000")] // (differs)
    [InlineData("12345678901.5", "*", "0", "0.0")] // (differs)
    [InlineData("0.00000000000000000001", "*", "0.00000000000000000001", "0.0000000000000000000000000000")]
    [InlineData("0.00000000000001", "*", "0.000000000000005", "0.0000000000000000000000000000")]
    [InlineData("0.00000000000001", "*", "0.000000000000015", "0.0000000000000000000000000002")]
    [InlineData("1.5", "*", "1.5", "2.25")]
    [InlineData(Max, "*", "1.0", Max)]
    [InlineData(Max, "*", "2", "fail")]
    [InlineData("-5", "*", "-1", "5")]
    // a ÷ b: exact with the larger of the scale difference and the fewest places, else every place that fits.
    [InlineData("1", "/", "3", "0.3333333333333333333333333333")]
    [InlineData("20", "/", "3", "6.6666666666666666666666666667")]
    [InlineData("8", "/", "21", "0.3809523809523809523809523810")] // (differs)
    [InlineData("7.5", "/", "-3634.23", "-0.0020637108823602248619377420")] // (differs)
    [InlineData("1.000", "/", "4", "0.250")]
    [InlineData("2.50", "/", "0.5", "5.0")]
    [InlineData("10", "/", "4", "2.5")]
    [InlineData("1", "/", "1.00", "1")]
    [InlineData("0.00", "/", "5", "0.00")]
    [InlineData("0", "/", "1.0", "0")]
    [InlineData("0.0000000000000000000000000001", "/", "3", "0.0000000000000000000000000000")] // (differs)
    [InlineData("0.0000000000000000000000000001", "/", "2", "0.0000000000000000000000000000")] // (differs)
    [InlineData("0.0000000000000000000000000001", "/", "100", "0.0000000000000000000000000000")] // (differs)
    [InlineData("0.0000000000000000000000000003", "/", "2", "0.0000000000000000000000000002")]
    [InlineData("47602835490990.466898932197899", "/", "-0.0000000000005", "-95205670981980933797864395.80")] // (differs)
    [InlineData("677227219151429696591595528.01", "/", "0.5", "1354454438302859393183191056.0")] // (differs)
    [InlineData("1", "/", "0.0000000000000000000000000001", "10000000000000000000000000000")]
    [InlineData("9", "/", "0.0000000000000000000000000001", "fail")]
    [InlineData("5", "/", "0", "fail")]
    [InlineData("0", "/", "0", "fail")]
    public void Each_operation_keeps_the_decimal_rules(string a, string op, string b, string expected)
    {
        var x = D(a);
        var y = D(b);
        Func<decimal> sum = op switch
        {
            "+" => () => DecimalArithmetic.Add(x, y),
            "-" => () => DecimalArithmetic.Subtract(x, y),
            "*" => () => DecimalArithmetic.Multiply(x, y),
            _ => () => DecimalArithmetic.Divide(x, y),
        };
        Assert.Equal(expected, Written(sum));
        // The model of the rules agrees with every row.
        var mx = ModelDecimal.FromSystem(x);
        var my = ModelDecimal.FromSystem(y);
        var model = op switch
        {
            "+" => ModelDecimal.Add(mx, my),
            "-" => ModelDecimal.Subtract(mx, my),
            "*" => ModelDecimal.Multiply(mx, my),
            _ => ModelDecimal.Divide(mx, my),
        };
        Assert.Equal(expected, model?.ToString() ?? "fail");
    }

    /// <summary>A decimal becomes the nearest float even right next to the point halfway between
    /// two floats (System.Decimal lands on the far one for these).</summary>
    [Theory]
    [InlineData("469685.23437499999999999999999", 469685.21875f)]
    [InlineData("932011.9062500000000000000001", 932011.9375f)]
    [InlineData("16777217", 16777216f)] // halfway: the even one
    [InlineData("16777217.0000000000000000001", 16777218f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("-2.5", -2.5f)]
    [InlineData(Max, 7.9228163e28f)]
    [InlineData("0.0000000000000000000000000001", 1e-28f)]
    public void A_decimal_becomes_the_nearest_float(string value, float expected)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(DecimalArithmetic.ToSingle(D(value))));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(ModelDecimal.FromSystem(D(value)).ToSingle()));
    }

    /// <summary>A float becomes seven significant digits, ties to even, with no trailing zeros
    /// (System.Decimal leaves one on the floats just under a power of ten); beyond the range fails.</summary>
    [Theory]
    [InlineData(0.01f, "0.01")] // (differs: 0.010)
    [InlineData(0.0001f, "0.0001")] // (differs)
    [InlineData(1e-6f, "0.000001")] // (differs)
    [InlineData(1e-21f, "0.000000000000000000001")] // (differs)
    [InlineData(1.5f, "1.5")]
    [InlineData(1.4142135f, "1.414214")]
    [InlineData(0.1f, "0.1")]
    [InlineData(16777205f, "16777200")] // 1677720.5 tens: the even one
    [InlineData(16777215f, "16777220")]
    [InlineData(1e28f, "9999999000000000000000000000")]
    [InlineData(7.9228157e28f, "79228160000000000000000000000")]
    [InlineData(1e-29f, "0")]
    [InlineData(7.9228163e28f, "fail")] // 2^96
    [InlineData(float.NaN, "fail")]
    [InlineData(float.PositiveInfinity, "fail")]
    [InlineData(float.MaxValue, "fail")]
    public void A_float_becomes_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, Written(() => DecimalArithmetic.FromSingle(value)));
        Assert.Equal(expected, ModelDecimal.FromSingle(value)?.ToString() ?? "fail");
    }

    [Theory]
    [InlineData(1, "10")]
    [InlineData(9, "1000000000")]
    [InlineData(27, "1000000000000000000000000000")]
    [InlineData(28, "9999999000000000000000000000")]
    [InlineData(29, null)]
    [InlineData(40, null)]
    public void Ten_to_a_power_goes_through_the_nearest_float(int exponent, string? expected)
    {
        Assert.Equal(expected, DecimalArithmetic.PowerOfTen(exponent) is { } p ? ModelDecimal.FromSystem(p).ToString() : null);
        Assert.Equal(expected, ModelDecimal.PowerOfTen(exponent)?.ToString());
    }

    // ----- random operands -----

    /// <summary>Decimals of every length of coefficient and every scale, and small everyday ones.</summary>
    private static readonly Gen<decimal> Operand =
        from bits in Gen.Choose(0, 96)
        from lo in Gen.Choose(int.MinValue, int.MaxValue)
        from mid in Gen.Choose(int.MinValue, int.MaxValue)
        from hi in Gen.Choose(int.MinValue, int.MaxValue)
        from small in Gen.Choose(0, 999_999)
        from everyday in Gen.Elements(true, false)
        from scale in Gen.Choose(0, 28)
        from negative in Gen.Elements(true, false)
        select everyday
            ? new decimal(small, 0, 0, negative, (byte)(scale % 8))
            : new decimal(Mask(lo, bits), Mask(mid, bits - 32), Mask(hi, bits - 64), negative, (byte)scale);

    private static int Mask(int word, int bits) => bits <= 0 ? 0 : bits >= 32 ? word : word & (int)((1u << bits) - 1);

    [Property(MaxTest = 3000)]
    public Property Random_operands_give_what_the_rules_give()
    {
        var pairs = (from a in Operand from b in Operand select (a, b)).ToArbitrary();
        return Prop.ForAll(pairs, p =>
        {
            var (a, b) = p;
            var ma = ModelDecimal.FromSystem(a);
            var mb = ModelDecimal.FromSystem(b);
            return Written(() => DecimalArithmetic.Add(a, b)) == (ModelDecimal.Add(ma, mb)?.ToString() ?? "fail")
                && Written(() => DecimalArithmetic.Subtract(a, b)) == (ModelDecimal.Subtract(ma, mb)?.ToString() ?? "fail")
                && Written(() => DecimalArithmetic.Multiply(a, b)) == (ModelDecimal.Multiply(ma, mb)?.ToString() ?? "fail")
                && Written(() => DecimalArithmetic.Divide(a, b)) == (ModelDecimal.Divide(ma, mb)?.ToString() ?? "fail")
                && DecimalArithmetic.ToSingle(a) == ma.ToSingle();
        });
    }

    [Property(MaxTest = 3000)]
    public Property Random_floats_give_seven_significant_digits()
    {
        var floats = Gen.Choose(0, int.MaxValue).Select(BitConverter.Int32BitsToSingle).ToArbitrary();
        return Prop.ForAll(floats, f => Written(() => DecimalArithmetic.FromSingle(f)) == (ModelDecimal.FromSingle(f)?.ToString() ?? "fail"));
    }
}
