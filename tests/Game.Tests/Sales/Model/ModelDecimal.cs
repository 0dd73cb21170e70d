using System.Globalization;
using System.Numerics;
using System.Text;

namespace PetShop.Game.Tests.Sales.Model;

/// <summary>
/// The calculator's decimal number written out from its rules, in whole-number arithmetic and
/// without System.Decimal: a signed coefficient below 2^96 and a scale from 0 to 28. Sums are
/// exact with the larger scale, products exact with the sum of the scales (at most 28), quotients
/// exact with the larger of the scale difference and the fewest places that hold them, or else with
/// as many places as the coefficient allows; anything with too many digits is rounded to the
/// nearest, ties to the even digit, and a result beyond 2^96 - 1 at scale 0 is a failure (null).
/// Zero is always kept without a sign. Used by the tests to check the game's own numbers.
/// </summary>
public readonly record struct ModelDecimal(BigInteger Coefficient, int Scale)
{
    public const int MaxScale = 28;
    public static readonly BigInteger MaxCoefficient = (BigInteger.One << 96) - 1;

    public static readonly ModelDecimal Zero = new(0, 0);

    public bool IsZero => Coefficient.IsZero;
    public bool IsNegative => Coefficient.Sign < 0;

    public static BigInteger Pow10(int n) => BigInteger.Pow(10, n);

    public static ModelDecimal FromInt(int n) => new(n, 0);

    /// <summary>Reads "12.50" or "-0.001" (the scale is the number of decimals written).</summary>
    public static ModelDecimal Parse(string text)
    {
        var point = text.IndexOf('.');
        var scale = point < 0 ? 0 : text.Length - point - 1;
        return Make(BigInteger.Parse(text.Replace(".", ""), CultureInfo.InvariantCulture), scale);
    }

    public static ModelDecimal FromSystem(decimal d)
    {
        var bits = decimal.GetBits(d);
        var c = (new BigInteger((uint)bits[2]) << 64) | (new BigInteger((uint)bits[1]) << 32) | new BigInteger((uint)bits[0]);
        return Make(bits[3] < 0 ? -c : c, (bits[3] >> 16) & 0xFF);
    }

    private static ModelDecimal Make(BigInteger signed, int scale) => new(signed, scale);

    /// <summary>Same value (scale ignored).</summary>
    public bool ValueEquals(ModelDecimal other)
    {
        var s = Math.Max(Scale, other.Scale);
        return Coefficient * Pow10(s - Scale) == other.Coefficient * Pow10(s - other.Scale);
    }

    public int CompareTo(ModelDecimal other)
    {
        var s = Math.Max(Scale, other.Scale);
        return (Coefficient * Pow10(s - Scale)).CompareTo(other.Coefficient * Pow10(s - other.Scale));
    }

    public override string ToString()
    {
        var digits = BigInteger.Abs(Coefficient).ToString(CultureInfo.InvariantCulture).PadLeft(Scale + 1, '0');
        var text = Scale == 0 ? digits : digits[..^Scale] + "." + digits[^Scale..];
        return IsNegative ? "-" + text : text;
    }

    // ----- arithmetic -----

    /// <summary>num / den (den positive) at the largest scale up to <paramref name="maxScale"/> whose
    /// rounded coefficient fits; null when even scale 0 does not.</summary>
    private static ModelDecimal? Round(BigInteger num, BigInteger den, int maxScale)
    {
        var negative = num.Sign < 0;
        var n = BigInteger.Abs(num);
        for (var s = maxScale; s >= 0; s--)
        {
            var q = BigInteger.DivRem(n * Pow10(s), den, out var r);
            var twice = r * 2;
            if (twice > den || (twice == den && !q.IsEven)) q += 1;
            if (q <= MaxCoefficient) return Make(negative ? -q : q, s);
        }
        return null;
    }

    public static ModelDecimal? Add(ModelDecimal a, ModelDecimal b)
    {
        var s = Math.Max(a.Scale, b.Scale);
        return Round(a.Coefficient * Pow10(s - a.Scale) + b.Coefficient * Pow10(s - b.Scale), Pow10(s), s);
    }

    public static ModelDecimal? Subtract(ModelDecimal a, ModelDecimal b) => Add(a, new ModelDecimal(-b.Coefficient, b.Scale));

    public static ModelDecimal? Multiply(ModelDecimal a, ModelDecimal b)
    {
        var s = a.Scale + b.Scale;
        return Round(a.Coefficient * b.Coefficient, Pow10(s), Math.Min(MaxScale, s));
    }

    public static ModelDecimal? Divide(ModelDecimal a, ModelDecimal b)
    {
        if (b.IsZero) return null;
        // (ca / 10^sa) / (cb / 10^sb) = ca * 10^sb / (cb * 10^sa)
        var num = a.Coefficient * Pow10(b.Scale);
        var den = b.Coefficient * Pow10(a.Scale);
        if (den.Sign < 0) { num = -num; den = -den; }
        for (var s = Math.Max(a.Scale - b.Scale, 0); s <= MaxScale; s++)
        {
            if (!(num * Pow10(s) % den).IsZero) continue;
            // Exact at s places; more digits than fit are rounded away.
            return Round(num, den, s);
        }
        return Round(num, den, MaxScale);
    }

    // ----- 32-bit floats -----

    /// <summary>The float nearest to the value, ties to the even mantissa.</summary>
    public float ToSingle() => NearestSingle(Coefficient, Pow10(Scale));

    /// <summary>The float nearest to num / den (den positive), ties to even; normal floats only.</summary>
    public static float NearestSingle(BigInteger num, BigInteger den)
    {
        if (num.IsZero) return 0f;
        var negative = num.Sign < 0;
        var n = BigInteger.Abs(num);
        // q = floor(n * 2^k / den) with 24 bits.
        var k = 24 - (int)(n.GetBitLength() - den.GetBitLength());
        while (true)
        {
            var (a, b) = k >= 0 ? (n << k, den) : (n, den << -k);
            var q = BigInteger.DivRem(a, b, out var r);
            if (q < (BigInteger.One << 23)) { k++; continue; }
            if (q >= (BigInteger.One << 24)) { k--; continue; }
            if (r * 2 > b || (r * 2 == b && !q.IsEven)) q += 1;
            var f = (float)Math.ScaleB((double)q, -k);
            return negative ? -f : f;
        }
    }

    /// <summary>A float rounded to 7 significant digits (and at most 28 places), ties to even, with
    /// the fewest places that hold it; null for a float that is not a number or beyond the range.</summary>
    public static ModelDecimal? FromSingle(float f)
    {
        if (!float.IsFinite(f)) return null;
        var (num, den) = ExactSingle(f);
        var n = BigInteger.Abs(num);
        if (n > MaxCoefficient * den) return null;
        if (n.IsZero) return Zero;
        // p places put the leading digit at the 7th place before the point.
        var p = 6;
        while (n * Pow10(Math.Max(p, 0)) < Pow10(6) * den * Pow10(Math.Max(-p, 0))) p++;
        while (n * Pow10(Math.Max(p, 0)) >= Pow10(7) * den * Pow10(Math.Max(-p, 0))) p--;
        p = Math.Min(p, MaxScale);
        BigInteger q, r, d;
        if (p >= 0) { d = den; q = BigInteger.DivRem(n * Pow10(p), d, out r); }
        else { d = den * Pow10(-p); q = BigInteger.DivRem(n, d, out r); }
        if (r * 2 > d || (r * 2 == d && !q.IsEven)) q += 1;
        if (p < 0) { q *= Pow10(-p); p = 0; }
        while (p > 0 && !q.IsZero && (q % 10).IsZero) { q /= 10; p--; }
        if (q.IsZero) return Zero;
        if (q > MaxCoefficient) return null;
        return Make(num.Sign < 0 ? -q : q, p);
    }

    /// <summary>The exact value of a finite float as num / den.</summary>
    private static (BigInteger num, BigInteger den) ExactSingle(float f)
    {
        var bits = BitConverter.SingleToInt32Bits(f);
        var exponent = (bits >> 23) & 0xFF;
        var mantissa = bits & 0x7FFFFF;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1 << 23;
        var e = exponent - 150;
        BigInteger n = mantissa;
        if (bits < 0) n = -n;
        return e >= 0 ? (n << e, BigInteger.One) : (n, BigInteger.One << -e);
    }

    /// <summary>Ten to a power as a 32-bit float (the nearest one), turned into a decimal; null
    /// when it lies beyond the range.</summary>
    public static ModelDecimal? PowerOfTen(int exponent)
    {
        if (exponent > 38) return null; // beyond the floats, and far beyond the decimals
        var f = exponent >= 0 ? NearestSingle(Pow10(exponent), 1) : NearestSingle(1, Pow10(-exponent));
        return FromSingle(f);
    }

    // ----- formats (all round half away from zero) -----

    /// <summary>|value| rounded to <paramref name="places"/> decimals, half away from zero, as digits.</summary>
    private BigInteger RoundedMagnitude(int places)
    {
        var n = BigInteger.Abs(Coefficient);
        if (places >= Scale) return n * Pow10(places - Scale);
        var d = Pow10(Scale - places);
        var q = BigInteger.DivRem(n, d, out var r);
        return r * 2 >= d ? q + 1 : q;
    }

    private string Fixed(int places, bool grouped)
    {
        var digits = RoundedMagnitude(places).ToString(CultureInfo.InvariantCulture).PadLeft(places + 1, '0');
        var whole = places == 0 ? digits : digits[..^places];
        if (grouped)
        {
            var sb = new StringBuilder();
            for (var i = 0; i < whole.Length; i++)
            {
                if (i > 0 && (whole.Length - i) % 3 == 0) sb.Append(',');
                sb.Append(whole[i]);
            }
            whole = sb.ToString();
        }
        var text = places == 0 ? whole : whole + "." + digits[^places..];
        return IsNegative && RoundedMagnitude(places) != 0 ? "-" + text : text;
    }

    /// <summary>"N{k}" in "en-US": grouped by threes, exactly k decimals.</summary>
    public string FormatN(int places) => Fixed(places, grouped: true);

    /// <summary>"F2" with a point: two decimals, no grouping.</summary>
    public string FormatF2() => Fixed(2, grouped: false);

    /// <summary>"00000": the whole number with at least five digits.</summary>
    public string FormatFiveDigits()
    {
        var n = RoundedMagnitude(0);
        var text = n.ToString(CultureInfo.InvariantCulture).PadLeft(5, '0');
        return IsNegative && n != 0 ? "-" + text : text;
    }

    /// <summary>"G7" in "en-US": seven significant digits, trailing zeros dropped, scientific from
    /// the seventh power of ten up ("1.234568E+09", "1E+09") and below the fifth negative power.</summary>
    public string FormatG7()
    {
        if (IsZero) return "0";
        var n = BigInteger.Abs(Coefficient);
        var length = n.ToString(CultureInfo.InvariantCulture).Length;
        var exponent = length - 1 - Scale; // of the leading digit
        BigInteger digits;
        if (length > 7)
        {
            var d = Pow10(length - 7);
            digits = BigInteger.DivRem(n, d, out var r);
            if (r * 2 >= d) digits += 1;
            if (digits == Pow10(7)) { digits /= 10; exponent++; }
        }
        else digits = n * Pow10(7 - length);
        var text = digits.ToString(CultureInfo.InvariantCulture).TrimEnd('0');
        var sign = IsNegative ? "-" : "";
        if (exponent >= 7 || exponent < -5)
        {
            var mantissa = text.Length == 1 ? text : text[..1] + "." + text[1..];
            var e = Math.Abs(exponent).ToString("00", CultureInfo.InvariantCulture);
            return sign + mantissa + "E" + (exponent < 0 ? "-" : "+") + e;
        }
        if (exponent < 0) return sign + "0." + new string('0', -exponent - 1) + text;
        return text.Length <= exponent + 1
            ? sign + text + new string('0', exponent + 1 - text.Length)
            : sign + text[..(exponent + 1)] + "." + text[(exponent + 1)..];
    }
}
