using System.Globalization;
using PetShop.Game.Sales;

namespace PetShop.Game.ShopState;

/// <summary>Keeps the day's tally of the sales computer (customers served, money taken) and fills
/// in the time-up panel's summary each time the panel opens; the tally then starts again for the
/// next day.</summary>
public sealed class DaySummaryLabel : Component
{
    public Gameplay? gameplay;
    public TextLabel? label;

    private StockSales? _sales;

    public int CustomersServed { get; private set; }
    public long Takings { get; private set; }

    /// <summary>The sales computer whose settlements count.</summary>
    public StockSales? sales
    {
        get => _sales;
        set
        {
            if (_sales != null) _sales.Settled -= OnSettled;
            _sales = value;
            if (_sales != null) _sales.Settled += OnSettled;
        }
    }

    /// <summary>Takes up the tally of a day that a saved shop was in the middle of.</summary>
    public void Restore(int served, long takings)
    {
        CustomersServed = Math.Max(0, served);
        Takings = takings;
    }

    private void OnSettled(long money)
    {
        CustomersServed++;
        Takings += money;
    }

    protected override void OnEnabled()
    {
        if (gameplay == null || label == null) return;
        label.Text = Text(gameplay.day, CustomersServed, Takings, gameplay.playerScore);
        CustomersServed = 0;
        Takings = 0;
    }

    public static string Text(int day, int served, long takings, int balance) =>
        string.Format(CultureInfo.InvariantCulture,
            "Day {0} is over: {1} served, ${2} taken.\nThe shop closes with ${3} in the till.",
            day, served == 1 ? "1 customer" : served + " customers", takings, balance);
}
