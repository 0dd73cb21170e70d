using System.Globalization;

namespace PetShop.Game.Sales;

/// <summary>The number formats of the shop's calculators and prices. Grouping and the point are
/// always the "en-US" ones on the calculator display, whatever the player's own culture.</summary>
public static class DisplayFormats
{
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    // "N0".."N28" made once; a display shows at most 28 decimals, more are built on demand.
    private static readonly string[] GroupedFormats = BuildGroupedFormats();

    /// <summary>The "N{k}" format: digits grouped by threes and exactly k decimals.</summary>
    public static string Grouped(int decimals) =>
        decimals >= 0 && decimals < GroupedFormats.Length ? GroupedFormats[decimals] : "N" + Math.Max(0, decimals).ToString(CultureInfo.InvariantCulture);

    private static string[] BuildGroupedFormats()
    {
        var formats = new string[29];
        for (var i = 0; i < formats.Length; i++) formats[i] = "N" + i.ToString(CultureInfo.InvariantCulture);
        return formats;
    }

    /// <summary>Ten to a power, taken as a 32-bit float and turned into a decimal (so 7 significant
    /// digits); null when it lies beyond the decimal range.</summary>
    public static decimal? PowerOfTen(int exponent) => DecimalArithmetic.PowerOfTen(exponent);
}
