using System.Globalization;

namespace PetShop.Game.ShopState;

/// <summary>Whole amounts of money as the shop writes its balance: "$" and the number ("$1000"); a
/// loss has its minus in front ("-$34").</summary>
public static class MoneyText
{
    public static string Of(long amount) =>
        amount < 0
            ? "-$" + (amount == long.MinValue ? long.MaxValue : -amount).ToString(CultureInfo.InvariantCulture)
            : "$" + amount.ToString(CultureInfo.InvariantCulture);
}
