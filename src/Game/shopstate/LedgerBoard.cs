using System.Globalization;

namespace PetShop.Game.ShopState;

/// <summary>
/// Shows a <see cref="DayLedger"/> page on a panel: the day's stock costs, takings and profit, its
/// best seller and the animals left unsold, and a bar chart of takings beside costs for the last
/// days. It fills itself in whenever it comes on screen and, while shown, whenever the page changes.
/// Each bar stretches up from its floor; a day with nothing shows no bar.
/// </summary>
public sealed class LedgerBoard : Component
{
    public TextLabel? heading;

    /// <summary>A line on the customers served and the till (the pause panel's ledger has one).</summary>
    public TextLabel? summary;
    public TextLabel? costs;
    public TextLabel? takings;
    public TextLabel? profit;
    public TextLabel? bestSeller;
    public TextLabel? unsold;

    /// <summary>The chart's scale: the largest amount it shows, at the top of the bars' space.</summary>
    public TextLabel? chartTop;

    /// <summary>One pair of bars and one day label per day of the chart, oldest on the left.</summary>
    public UIRect[] takingsBars = [];
    public UIRect[] costsBars = [];
    public TextLabel[] dayLabels = [];

    private DayLedger? _ledger;
    private bool _shown;
    private readonly List<LedgerDay> _days = new(DayLedger.ChartDays);
    private float[]? _floors;
    private float[]? _tops;

    public DayLedger? ledger
    {
        get => _ledger;
        set
        {
            if (_ledger != null) _ledger.Changed -= OnChanged;
            _ledger = value;
            if (_ledger != null) _ledger.Changed += OnChanged;
        }
    }

    protected override void OnEnabled()
    {
        _shown = true;
        Refresh();
    }

    protected override void OnDisabled() => _shown = false;

    private void OnChanged()
    {
        if (_shown) Refresh();
    }

    /// <summary>Writes the page and the chart onto the panel.</summary>
    public void Refresh()
    {
        var page = _ledger;
        if (page == null) return;
        var inv = CultureInfo.InvariantCulture;
        SetText(heading, page.IsClosed
            ? string.Format(inv, "Day {0} in the books", page.Day)
            : string.Format(inv, "Day {0} so far", page.Day));
        if (summary.IsAlive())
        {
            var served = page.Sales == 1 ? "1 customer" : string.Format(inv, "{0} customers", page.Sales);
            SetText(summary, string.Format(inv, page.IsClosed ? "{0} served. The till holds {1}." : "{0} served so far today. The till holds {1}.",
                served, MoneyText.Of(page.Balance)));
        }
        SetText(costs, MoneyText.Of(page.Costs));
        SetText(takings, MoneyText.Of(page.Takings));
        SetText(profit, MoneyText.Of(page.Profit));
        SetText(bestSeller, page.BestSeller(out var kind, out var sold)
            ? string.Format(inv, "{0} ({1} sold)", kind, sold)
            : page.IsClosed ? "None sold" : "None yet");
        var left = page.Unsold;
        SetText(unsold, left == 0 ? "None" : left == 1 ? "1 animal" : string.Format(inv, "{0} animals", left));
        DrawChart(page);
    }

    private void DrawChart(DayLedger page)
    {
        page.ChartDaysInto(_days);
        long most = 0;
        foreach (var d in _days) most = Math.Max(most, Math.Max(d.Takings, d.Costs));
        SetText(chartTop, MoneyText.Of(most));
        var slots = Math.Min(takingsBars.Length, Math.Min(costsBars.Length, dayLabels.Length));
        RememberFloors(slots);
        for (var i = 0; i < slots; i++)
        {
            var has = i < _days.Count;
            SetBar(2 * i, takingsBars[i], has ? Fraction(_days[i].Takings, most) : 0);
            SetBar(2 * i + 1, costsBars[i], has ? Fraction(_days[i].Costs, most) : 0);
            var label = dayLabels[i];
            if (!label.IsAlive()) continue;
            label.Text = !has ? ""
                : !page.IsClosed && i == _days.Count - 1 ? "Today"
                : string.Format(CultureInfo.InvariantCulture, "Day {0}", _days[i].Day);
        }
    }

    /// <summary>A bar's share of the chart's height; anything above nothing shows at least a sliver.</summary>
    private static float Fraction(long amount, long most) =>
        amount <= 0 || most <= 0 ? 0 : Math.Max(0.03f, (float)((double)amount / most));

    /// <summary>The bars are built at full height: their top and floor anchors are read once.</summary>
    private void RememberFloors(int slots)
    {
        if (_floors != null) return;
        _floors = new float[2 * slots];
        _tops = new float[2 * slots];
        for (var i = 0; i < slots; i++)
        {
            Remember(2 * i, takingsBars[i]);
            Remember(2 * i + 1, costsBars[i]);
        }
    }

    private void Remember(int index, UIRect? bar)
    {
        if (!bar.IsAlive()) return;
        _floors![index] = bar!.AnchorMax.Y;
        _tops![index] = bar.AnchorMin.Y;
    }

    private void SetBar(int index, UIRect? bar, float fraction)
    {
        if (!bar.IsAlive() || _floors == null || _tops == null) return;
        var shown = fraction > 0;
        if (bar!.SceneObject.ActiveSelf != shown) bar.SceneObject.SetActive(shown);
        if (!shown) return;
        var floor = _floors[index];
        bar.AnchorMin = new Vector2(bar.AnchorMin.X, floor - fraction * (floor - _tops[index]));
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label.IsAlive() && label!.Text != text) label.Text = text;
    }

    protected override void OnDestroyed() => ledger = null;
}
