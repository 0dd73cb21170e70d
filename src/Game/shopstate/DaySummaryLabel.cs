using System.Globalization;
using PetShop.Game.Sales;

namespace PetShop.Game.ShopState;

/// <summary>Keeps the day's tally of the sales computer (customers served, money taken) and fills
/// in the time-up panel's summary each time the panel opens; the tally starts again with the next
/// day. Until then it still holds the day that ended, so a shop kept at its time-up panel shows the
/// same summary when it is continued.</summary>
public sealed class DaySummaryLabel : Component
{
    public TextLabel? label;

    private StockSales? _sales;
    private Gameplay? _gameplay;

    /// <summary>The shop state: its day number and balance for the summary; its next day starts a new tally.</summary>
    public Gameplay? gameplay
    {
        get => _gameplay;
        set
        {
            if (_gameplay != null) _gameplay.DayStarted -= StartTally;
            _gameplay = value;
            if (_gameplay != null) _gameplay.DayStarted += StartTally;
        }
    }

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
        if (_gameplay == null || label == null) return;
        label.Text = Text(_gameplay.day, CustomersServed, Takings, _gameplay.playerScore);
    }

    private void StartTally()
    {
        CustomersServed = 0;
        Takings = 0;
    }

    public static string Text(int day, int served, long takings, int balance) =>
        string.Format(CultureInfo.InvariantCulture,
            "Day {0} is over: {1} served, ${2} taken.\nThe shop closes with ${3} in the till.",
            day, served == 1 ? "1 customer" : served + " customers", takings, balance);
}
