using PetShop.Game.ShopState;

namespace PetShop.Game.Sales;

/// <summary>
/// Writes the amount on the plain-settlement button of the choice panel ("Take $25"), from the
/// entry on the sales computer's calculator, in the culture of the shop's prices. It rewrites the
/// label only when the entry changes.
/// </summary>
public sealed class StockSalesChoiceText : Component
{
    private decimal? _shown;

    public StockSales? stocksale;
    public TextLabel? label;

    protected override void Update()
    {
        if (!stocksale.IsAlive() || !label.IsAlive()) return;
        var entry = stocksale!.Input;
        if (_shown == entry) return;
        _shown = entry;
        label!.Text = Text(entry);
    }

    /// <summary>What the button says for an entry.</summary>
    public static string Text(decimal entry) => "Take $" + entry.ToString("0.##", MoneyCulture.Current);
}
