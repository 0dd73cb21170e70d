using System.Globalization;

namespace PetShop.Game.ShopState;

/// <summary>
/// The culture every price and amount of money in the shop is written and read back in. It is the
/// player's own culture, except on a machine with no locale set: there the current culture is the
/// invariant one, whose currency sign is "¤", so prices are written the "en-US" way ("$16.00") like
/// the "$" balance labels. Whatever writes a price and whatever reads it back both ask here, so
/// they always agree.
/// </summary>
public static class MoneyCulture
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The culture for money right now (looked up on each call: the current culture can change).</summary>
    public static CultureInfo Current => Of(CultureInfo.CurrentCulture);

    /// <summary>The culture for money when the player's culture is <paramref name="culture"/>.</summary>
    public static CultureInfo Of(CultureInfo culture) => culture.Name.Length == 0 ? EnUs : culture;
}
