using System.Numerics;

namespace PetShop.Game.Sales;

/// <summary>
/// The calculator's sums on .NET's <see cref="decimal"/>, held to the shop's decimal rules where
/// System.Decimal gives a different form of the same number:
/// <list type="bullet">
/// <item>a product of zero keeps the sum of the operands' decimals, at most 28 (π × 0 is
/// 0.00000000000000000, as 2.5 × 0 is 0.0; System.Decimal drops them once an operand has more
/// than nine or ten digits);</item>
/// <item>a quotient keeps at least as many decimals as the dividend has more than the divisor,
/// takes the fewest that hold it when it comes out exact, and every one the 96-bit coefficient
/// allows (at most 28) when it does not; one that rounds away to nothing is zero with 28 decimals
/// (System.Decimal sometimes stops a place short, and gives a bare 0 for an underflow);</item>
/// <item>a decimal becomes the 32-bit float nearest to it (System.Decimal goes through a double
/// and can land one float off next to a tie), and a float becomes the decimal of its first seven
/// significant digits with no trailing zeros (System.Decimal leaves one on the floats just under
/// a power of ten: 0.01f came back as 0.010);</item>
/// <item>ten to a power as a float is the nearest float, whatever the platform's power function.</item>
/// </list>
/// Sums, differences and non-zero products are System.Decimal's own, which round to the nearest
/// with ties to the even digit as the rules ask. Failures throw as System.Decimal does:
/// <see cref="OverflowException"/> beyond the range, <see cref="DivideByZeroException"/>.
/// </summary>
public static class DecimalArithmetic
{
    public const int MaxScale = 28;

    private static readonly BigInteger MaxCoefficient = (BigInteger.One << 96) - 1;

    public static decimal Add(decimal a, decimal b) => a + b;

    public static decimal Subtract(decimal a, decimal b) => a - b;

    public static decimal Multiply(decimal a, decimal b)
    {
        var product = a * b;
        return product == 0 ? ZeroWithScale(Math.Min(a.Scale + b.Scale, MaxScale)) : product;
    }

    public static decimal Divide(decimal a, decimal b)
    {
        var quotient = a / b; // the value is right; only its decimals may need mending
        var least = Math.Max(a.Scale - b.Scale, 0);
        if (a == 0) return ZeroWithScale(least);
        if (quotient == 0) return ZeroWithScale(MaxScale); // rounded away at the 28th place
        var (qc, qs) = Parts(quotient);
        var (ac, sa) = Parts(a);
        var (bc, sb) = Parts(b);
        // Exact when quotient × b == a: qc·bc / 10^(qs+sb) == ac / 10^sa.
        var exact = qc * bc * BigInteger.Pow(10, sa) == ac * BigInteger.Pow(10, qs + sb);
        return WithScale(qc, qs, quotient < 0, exact ? Math.Max(least, qs - TrailingZeros(qc, qs)) : MaxScale);
    }

    /// <summary>The float nearest to a decimal, ties to the even one.</summary>
    public static float ToSingle(decimal value)
    {
        var (c, s) = Parts(value);
        if (c.IsZero) return 0f;
        var den = BigInteger.Pow(10, s);
        // m = c·2^k / 10^s with 24 bits before the rounding; every decimal is a normal float.
        var k = 24 - (int)(c.GetBitLength() - den.GetBitLength());
        while (true)
        {
            var (num, div) = k >= 0 ? (c << k, den) : (c, den << -k);
            var m = BigInteger.DivRem(num, div, out var rest);
            if (m < (BigInteger.One << 23)) { k++; continue; }
            if (m >= (BigInteger.One << 24)) { k--; continue; }
            var twice = rest * 2;
            if (twice > div || (twice == div && !m.IsEven)) m += 1;
            var f = (float)Math.ScaleB((double)m, -k);
            return value < 0 ? -f : f;
        }
    }

    /// <summary>A float as a decimal of seven significant digits (System.Decimal's rounding, ties to
    /// even) with the fewest decimals that hold it. A float that is not a number or lies beyond the
    /// decimal range throws <see cref="OverflowException"/>.</summary>
    public static decimal FromSingle(float value)
    {
        var d = (decimal)value;
        var (c, s) = Parts(d);
        return WithScale(c, s, d < 0, s - TrailingZeros(c, s));
    }

    // Nearest floats to 10^0 .. 10^38, as the compiler rounds the literals.
    private static readonly float[] FloatPowersOfTen =
    [
        1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f, 1e11f, 1e12f, 1e13f, 1e14f, 1e15f,
        1e16f, 1e17f, 1e18f, 1e19f, 1e20f, 1e21f, 1e22f, 1e23f, 1e24f, 1e25f, 1e26f, 1e27f, 1e28f, 1e29f,
        1e30f, 1e31f, 1e32f, 1e33f, 1e34f, 1e35f, 1e36f, 1e37f, 1e38f,
    ];

    /// <summary>Ten to a power as a 32-bit float.</summary>
    public static float FloatPowerOfTen(int exponent) =>
        exponent >= 0 && exponent < FloatPowersOfTen.Length ? FloatPowersOfTen[exponent] : MathF.Pow(10f, exponent);

    /// <summary>Ten to a power taken as a 32-bit float and turned into a decimal (1e28f is
    /// 9999999000000000000000000000); null when it lies beyond the decimal range.</summary>
    public static decimal? PowerOfTen(int exponent)
    {
        try { return FromSingle(FloatPowerOfTen(exponent)); }
        catch (OverflowException) { return null; }
    }

    // ----- pieces -----

    public static decimal ZeroWithScale(int scale) => new(0, 0, 0, false, (byte)Math.Clamp(scale, 0, MaxScale));

    private static (BigInteger Coefficient, int Scale) Parts(decimal d)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(d, bits);
        var c = (new BigInteger((uint)bits[2]) << 64) | (new BigInteger((uint)bits[1]) << 32) | (uint)bits[0];
        return (c, (bits[3] >> 16) & 0xFF);
    }

    private static int TrailingZeros(BigInteger c, int scale)
    {
        var n = 0;
        while (n < scale && !c.IsZero && (c % BigInteger.Pow(10, n + 1)).IsZero) n++;
        return n;
    }

    /// <summary>The same value with <paramref name="target"/> decimals, or as close to it as the
    /// 96-bit coefficient allows; only trailing zeros are added or taken away.</summary>
    private static decimal WithScale(BigInteger c, int scale, bool negative, int target)
    {
        while (scale > target && (c % 10).IsZero) { c /= 10; scale--; }
        while (scale < target && c * 10 <= MaxCoefficient) { c *= 10; scale++; }
        var bytes = new byte[12];
        c.TryWriteBytes(bytes, out _, isUnsigned: true);
        return new decimal(BitConverter.ToInt32(bytes, 0), BitConverter.ToInt32(bytes, 4), BitConverter.ToInt32(bytes, 8), negative, (byte)scale);
    }
}
