namespace PetShop.Game.ShopState;

/// <summary>
/// The last days of the ledger, kept between visits to the shop as preferences of their own:
/// "ledgerDays" (how many, at most <see cref="DayLedger.ChartDays"/>) and, for each from the oldest
/// (1), "ledgerDayN", "ledgerTakingsN" and "ledgerCostsN". Amounts are stored as whole units within
/// the range of a preference; anything out of place in them is left out rather than shown.
/// </summary>
public static class LedgerHistory
{
    public const string CountKey = "ledgerDays";

    public static string DayKey(int n) => "ledgerDay" + n;
    public static string TakingsKey(int n) => "ledgerTakings" + n;
    public static string CostsKey(int n) => "ledgerCosts" + n;

    /// <summary>Fills <paramref name="days"/> with the stored days, oldest first.</summary>
    public static void Load(List<LedgerDay> days)
    {
        days.Clear();
        var count = Math.Clamp(Preferences.GetInt(CountKey, 0), 0, DayLedger.ChartDays);
        for (var n = 1; n <= count; n++)
        {
            if (!Preferences.HasKey(DayKey(n))) continue;
            var day = Preferences.GetInt(DayKey(n));
            var takings = Preferences.GetInt(TakingsKey(n));
            var costs = Preferences.GetInt(CostsKey(n));
            if (day < 1 || takings < 0 || costs < 0) continue;
            days.Add(new LedgerDay(day, takings, costs));
        }
    }

    public static void Save(IReadOnlyList<LedgerDay> days)
    {
        var from = Math.Max(0, days.Count - DayLedger.ChartDays);
        var n = 0;
        for (var i = from; i < days.Count; i++)
        {
            n++;
            Preferences.SetInt(DayKey(n), days[i].Day);
            Preferences.SetInt(TakingsKey(n), Clamp(days[i].Takings));
            Preferences.SetInt(CostsKey(n), Clamp(days[i].Costs));
        }
        Preferences.SetInt(CountKey, n);
        Preferences.Save();
    }

    private static int Clamp(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);
}
