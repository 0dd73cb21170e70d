using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.Stock;

namespace PetShop.Game.ShopState;

/// <summary>
/// The shop's books for the day: what the orders paid at the ordering computer cost, what the sales
/// settled at the sales computer took, which kind sold best, and, when the clock runs out, how many
/// animals were left in the cages. Each closed day joins the last <see cref="ChartDays"/> days (the
/// shop's keeper keeps them, and the day's page so far, with the shop); the next day starts a fresh
/// page. It only listens to the components' own events, so it counts what the player did, however
/// it was done.
/// </summary>
public sealed class DayLedger : Component
{
    /// <summary>How many days the chart shows.</summary>
    public const int ChartDays = 7;

    /// <summary>The five kinds, in the order of <see cref="PetKinds.All"/>.</summary>
    private static IReadOnlyList<PetKinds.KindNames> Kinds => PetKinds.All;

    /// <summary>The cages, whose counts say how many animals are left unsold.</summary>
    public PetCageInteraction? cages;

    /// <summary>The counter: an animal on show there is not sold yet either.</summary>
    public PetInstantiationManager? counter;

    private Gameplay? _gameplay;
    private StockPurchasing? _stock;
    private StockSales? _sales;
    private readonly List<LedgerDay> _history = new();
    private readonly int[] _sold = new int[PetKinds.All.Count];
    private readonly long[] _taken = new long[PetKinds.All.Count];
    private int _unsoldAtClose;

    /// <summary>The shop's clock and day number; the ledger closes its page when the day ends.</summary>
    public Gameplay? gameplay
    {
        get => _gameplay;
        set
        {
            if (_gameplay != null) { _gameplay.DayEnded -= CloseDay; _gameplay.DayStarted -= StartDay; }
            _gameplay = value;
            if (_gameplay != null) { _gameplay.DayEnded += CloseDay; _gameplay.DayStarted += StartDay; }
        }
    }

    /// <summary>The ordering computer, whose paid orders are the day's stock costs.</summary>
    public StockPurchasing? stock
    {
        get => _stock;
        set
        {
            if (_stock != null) _stock.OrderPaid -= OnOrderPaid;
            _stock = value;
            if (_stock != null) _stock.OrderPaid += OnOrderPaid;
        }
    }

    /// <summary>The sales computer, whose settled sales are the day's takings.</summary>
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

    /// <summary>Raised whenever a figure of the page changes.</summary>
    public event Action? Changed;

    public int Day => _gameplay.IsAlive() ? _gameplay!.day : 1;

    /// <summary>The balance in the till now.</summary>
    public int Balance => _gameplay.IsAlive() ? _gameplay!.playerScore : 0;
    public long Costs { get; private set; }
    public long Takings { get; private set; }
    public long Profit => Takings - Costs;
    public int Sales { get; private set; }

    /// <summary>True from the end of a day until the next one starts: the page shows the closed day.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Animals in the cages: at the close, as the day left them; before it, as they are now.</summary>
    public int Unsold => IsClosed ? _unsoldAtClose : CountCaged();

    /// <summary>The closed days, oldest first, at most <see cref="ChartDays"/>.</summary>
    public IReadOnlyList<LedgerDay> History => _history;

    /// <summary>How many of the kind <see cref="PetKinds.All"/>[<paramref name="kind"/>] sold today, and what they took.</summary>
    public int SoldOf(int kind) => _sold[kind];
    public long TakenOf(int kind) => _taken[kind];

    /// <summary>Takes up the page and the days of a saved shop: the day's costs and sales so far and
    /// the days closed before.</summary>
    public void Restore(long costs, int sales, long takings, IReadOnlyList<LedgerDay> history)
    {
        Costs = costs;
        Sales = Math.Max(0, sales);
        Takings = takings;
        _history.Clear();
        for (var i = Math.Max(0, history.Count - ChartDays); i < history.Count; i++) _history.Add(history[i]);
        IsClosed = false;
        Changed?.Invoke();
    }

    /// <summary>Takes up what a kind (its short word) had sold in the saved day.</summary>
    public void RestoreSold(string kind, int sold, long taken)
    {
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (Kinds[i].Word != kind) continue;
            _sold[i] = Math.Max(0, sold);
            _taken[i] = taken;
        }
    }

    /// <summary>The kind sold most often today (the one that took more money when two sold as often,
    /// else the first in the cages' order), as a player reads it ("Cat", "Bull Dog"); false when
    /// nothing has sold.</summary>
    public bool BestSeller(out string kind, out int sold)
    {
        var best = -1;
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (_sold[i] == 0) continue;
            if (best < 0 || _sold[i] > _sold[best] || (_sold[i] == _sold[best] && _taken[i] > _taken[best])) best = i;
        }
        kind = best < 0 ? "" : PetKinds.ExtractBaseAnimalName(Kinds[best].Template);
        sold = best < 0 ? 0 : _sold[best];
        return best >= 0;
    }

    /// <summary>The days the chart shows, oldest first: the closed ones and, while a day is on, that
    /// day so far as the last.</summary>
    public void ChartDaysInto(List<LedgerDay> days)
    {
        days.Clear();
        var keep = IsClosed ? ChartDays : ChartDays - 1;
        for (var i = Math.Max(0, _history.Count - keep); i < _history.Count; i++) days.Add(_history[i]);
        if (!IsClosed) days.Add(new LedgerDay(Day, Takings, Costs));
    }

    private void OnOrderPaid(StockOrder order)
    {
        Costs += order.Cost;
        Changed?.Invoke();
    }

    private void OnSettled(long money)
    {
        Takings += money;
        Sales++;
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (Kinds[i].Template != _sales?.SaleKind) continue;
            _sold[i]++;
            _taken[i] += money;
        }
        Changed?.Invoke();
    }

    private void CloseDay()
    {
        if (IsClosed) return;
        _unsoldAtClose = CountCaged();
        // A day is in the books once: a shop continued at its time-up panel ends that day again.
        var closed = new LedgerDay(Day, Takings, Costs);
        if (_history.Count > 0 && _history[^1].Day == closed.Day) _history[^1] = closed;
        else _history.Add(closed);
        if (_history.Count > ChartDays) _history.RemoveRange(0, _history.Count - ChartDays);
        IsClosed = true;
        Changed?.Invoke();
    }

    private void StartDay()
    {
        IsClosed = false;
        Costs = 0;
        Takings = 0;
        Sales = 0;
        Array.Clear(_sold);
        Array.Clear(_taken);
        Changed?.Invoke();
    }

    /// <summary>The animals in the cages, and the one on show at the counter while its sale is open.</summary>
    private int CountCaged()
    {
        var n = counter.IsAlive() && counter!.currentPetAtCounter.IsAlive() ? 1 : 0;
        if (!cages.IsAlive()) return n;
        foreach (var count in cages!.petCountByType.Values)
            if (count > 0) n += count;
        return n;
    }

    protected override void OnDestroyed()
    {
        gameplay = null;
        stock = null;
        sales = null;
    }
}
