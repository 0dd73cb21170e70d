using PetShop.Game.ShopState;

namespace PetShop.Game.Saves;

/// <summary>An animal standing in a cage: the cage door's object name, the place inside it
/// ("PetPosition1" or "PetPosition2") and the kind's short word ("Cat").</summary>
public readonly record struct CagedPet(string Cage, string Place, string Kind);

/// <summary>A delivered animal not yet caged, lying where it was; <c>Held</c> while the delivery
/// still holds it still (its first five seconds).</summary>
public readonly record struct LoosePet(string Kind, Vector3 Position, Quaternion Rotation, bool Held);

/// <summary>A kind's sale price; <c>Changed</c> once the player has changed it, <c>Saved</c> unless its
/// row on the price panel waits for the Save button.</summary>
public readonly record struct KindPrice(string Kind, int Price, bool Changed, bool Saved);

/// <summary>Where the delivered animals of a product are set down (its row's offset from the door).</summary>
public readonly record struct DoorRow(string Product, float Offset);

/// <summary>What a kind has sold so far in the day: how many, and the money they took.</summary>
public readonly record struct KindSales(string Kind, int Sold, long Taken);

/// <summary>The delivery truck: none yet, waiting at its spawn point, or driving its loop.</summary>
public enum TruckState
{
    None,
    Waiting,
    Driving,
}

/// <summary>
/// The whole shop as it is kept between plays: what stands in the cages, what lies at the door or is
/// carried, each kind's price, the delivery and its truck, the sign and the doors, the day and its
/// clock, and the balance that all this goes with. One record is filled from the scene (reusing its
/// lists, so a save costs the frame nothing on the heap) and written by the shop's writer.
/// </summary>
public sealed class ShopRecord
{
    /// <summary>The most animals at the door a shop file may hold (four of each product a delivery,
    /// many deliveries left lying); more are not the game's and are left out.</summary>
    public const int MaxLoosePets = 400;

    /// <summary>The balance, in whole dollars, when the shop was saved. The balance itself lives in
    /// the preferences ("PlayerScore"); this copy tells whether the two were saved together.</summary>
    public int Balance = 1000;

    /// <summary>The day number, from 1.</summary>
    public int Day = 1;

    /// <summary>Seconds left in the day; 0 when the day is over and the time-up panel waits.</summary>
    public double TimeLeft = Gameplay.DayLength;

    /// <summary>The day's tally so far, for the time-up panel's summary.</summary>
    public int ServedToday;
    public long TakenToday;

    /// <summary>Stock has been bought, so the sign may open the shop.</summary>
    public bool StockBought;

    /// <summary>The shop is open to customers.</summary>
    public bool SignOpen;

    public bool EntranceOpen;
    public bool ExitOpen;

    /// <summary>An order is paid and the player has not yet walked out to the truck (no new order until then).</summary>
    public bool DeliveryPending;

    public TruckState Truck;
    public Vector3 TruckPosition;
    public int TruckWaypoint;

    /// <summary>Which place of a cage is tried first next time (true: "PetPosition1").</summary>
    public bool UseFirstPlace = true;

    public readonly List<DoorRow> Rows = new();
    public readonly List<KindPrice> Prices = new();
    public readonly List<CagedPet> Caged = new();
    public readonly List<LoosePet> Loose = new();

    /// <summary>The kind of the delivered animal in the player's hands, or null.</summary>
    public string? Carried;

    /// <summary>The ledger: what the day's orders have cost so far, what each kind has sold, and the
    /// days closed before (oldest first, at most <see cref="DayLedger.ChartDays"/>).</summary>
    public long CostsToday;
    public readonly List<KindSales> SoldToday = new();
    public readonly List<LedgerDay> Ledger = new();

    /// <summary>The first-day guide: its steps done (bit 0 for the first step), and whether it is
    /// over for this shop (a first customer served).</summary>
    public int GuideSteps;
    public bool GuideDone;

    public bool DayOver => !(TimeLeft > 0);

    /// <summary>A new shop: day 1, a full day, nothing in it, the given balance.</summary>
    public static ShopRecord New(int balance) => new() { Balance = balance };

    public void CopyFrom(ShopRecord other)
    {
        Balance = other.Balance;
        Day = other.Day;
        TimeLeft = other.TimeLeft;
        ServedToday = other.ServedToday;
        TakenToday = other.TakenToday;
        StockBought = other.StockBought;
        SignOpen = other.SignOpen;
        EntranceOpen = other.EntranceOpen;
        ExitOpen = other.ExitOpen;
        DeliveryPending = other.DeliveryPending;
        Truck = other.Truck;
        TruckPosition = other.TruckPosition;
        TruckWaypoint = other.TruckWaypoint;
        UseFirstPlace = other.UseFirstPlace;
        Carried = other.Carried;
        CostsToday = other.CostsToday;
        GuideSteps = other.GuideSteps;
        GuideDone = other.GuideDone;
        Copy(other.SoldToday, SoldToday);
        Copy(other.Ledger, Ledger);
        Copy(other.Rows, Rows);
        Copy(other.Prices, Prices);
        Copy(other.Caged, Caged);
        Copy(other.Loose, Loose);
    }

    /// <summary>Empties it back to a new shop with the given balance, keeping the lists' room.</summary>
    public void Clear(int balance)
    {
        Balance = balance;
        Day = 1;
        TimeLeft = Gameplay.DayLength;
        ServedToday = 0;
        TakenToday = 0;
        StockBought = SignOpen = EntranceOpen = ExitOpen = DeliveryPending = false;
        Truck = TruckState.None;
        TruckPosition = Vector3.Zero;
        TruckWaypoint = 0;
        UseFirstPlace = true;
        Carried = null;
        CostsToday = 0;
        GuideSteps = 0;
        GuideDone = false;
        SoldToday.Clear();
        Ledger.Clear();
        Rows.Clear();
        Prices.Clear();
        Caged.Clear();
        Loose.Clear();
    }

    /// <summary>
    /// The same shop, leaving aside what changes by itself as the day goes on (the clock, where the
    /// animals at the door have rolled to, the truck on its loop): when this differs, something the
    /// player did or paid for has happened, and the shop is saved at once. A day that ends counts.
    /// </summary>
    public bool SameShopAs(ShopRecord other)
    {
        if (Balance != other.Balance || Day != other.Day || DayOver != other.DayOver
            || ServedToday != other.ServedToday || TakenToday != other.TakenToday
            || StockBought != other.StockBought || SignOpen != other.SignOpen
            || EntranceOpen != other.EntranceOpen || ExitOpen != other.ExitOpen
            || DeliveryPending != other.DeliveryPending || Truck != other.Truck
            || UseFirstPlace != other.UseFirstPlace || Carried != other.Carried
            || CostsToday != other.CostsToday || GuideSteps != other.GuideSteps || GuideDone != other.GuideDone
            || !Same(SoldToday, other.SoldToday) || !Same(Ledger, other.Ledger)
            || !Same(Rows, other.Rows) || !Same(Prices, other.Prices) || !Same(Caged, other.Caged)
            || Loose.Count != other.Loose.Count)
        {
            return false;
        }

        for (var i = 0; i < Loose.Count; i++)
        {
            if (Loose[i].Kind != other.Loose[i].Kind || Loose[i].Held != other.Loose[i].Held) return false;
        }

        return true;
    }

    /// <summary>The same in every detail, the clock and every position included.</summary>
    public bool SameAs(ShopRecord other) =>
        SameShopAs(other) && TimeLeft == other.TimeLeft && TruckPosition == other.TruckPosition
        && TruckWaypoint == other.TruckWaypoint && Same(Loose, other.Loose);

    private static void Copy<T>(List<T> from, List<T> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    private static bool Same<T>(List<T> a, List<T> b) where T : IEquatable<T>
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }
}
