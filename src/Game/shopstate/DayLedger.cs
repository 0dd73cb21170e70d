using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.Stock;

namespace PetShop.Game.ShopState;

/// <summary>
/// The shop's books for the day: what the orders paid at the ordering computer cost, what the sales
/// settled at the sales computer took, which kind sold best, and, when the clock runs out, how many
/// animals were left in the cages. Each closed day joins the last <see cref="ChartDays"/> days, kept
/// between visits (<see cref="LedgerHistory"/>); the next day starts a fresh page. It only listens
/// to the components' own events, so it counts what the player did, however it was done.
/// </summary>
public sealed class DayLedger : Component
{
    /// <summary>How many days the chart shows.</summary>
    public const int ChartDays = 7;

    /// <summary>The five kinds by their cage-copy template names, in the order of the cages.</summary>
    private static readonly string[] Kinds =
        [PetKinds.CatTemplate, PetKinds.DogTemplate, PetKinds.HenTemplate, PetKinds.PandaTemplate, PetKinds.DuckTemplate];

    /// <summary>The cages, whose counts say how many animals are left unsold.</summary>
    public PetCageInteraction? cages;

    /// <summary>The counter: an animal on show there is not sold yet either.</summary>
    public PetInstantiationManager? counter;

    private Gameplay? _gameplay;
    private StockPurchasing? _stock;
    private StockSales? _sales;
    private readonly List<LedgerDay> _history = new();
    private readonly int[] _sold = new int[Kinds.Length];
    private readonly long[] _taken = new long[Kinds.Length];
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

    protected override void Start()
    {
        LedgerHistory.Load(_history);
        Changed?.Invoke();
    }

    /// <summary>The kind sold most often today (the one that took more money when two sold as often,
    /// else the first in the cages' order), as a player reads it ("Cat", "Bull Dog"); false when
    /// nothing has sold.</summary>
    public bool BestSeller(out string kind, out int sold)
    {
        var best = -1;
        for (var i = 0; i < Kinds.Length; i++)
        {
            if (_sold[i] == 0) continue;
            if (best < 0 || _sold[i] > _sold[best] || (_sold[i] == _sold[best] && _taken[i] > _taken[best])) best = i;
        }
        kind = best < 0 ? "" : PetKinds.ExtractBaseAnimalName(Kinds[best]);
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
        var kind = Array.IndexOf(Kinds, _sales?.SaleKind);
        if (kind >= 0)
        {
            _sold[kind]++;
            _taken[kind] += money;
        }
        Changed?.Invoke();
    }

    private void CloseDay()
    {
        if (IsClosed) return;
        _unsoldAtClose = CountCaged();
        _history.Add(new LedgerDay(Day, Takings, Costs));
        if (_history.Count > ChartDays) _history.RemoveRange(0, _history.Count - ChartDays);
        IsClosed = true;
        LedgerHistory.Save(_history);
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
