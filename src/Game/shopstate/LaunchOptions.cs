namespace PetShop.Game.ShopState;

/// <summary>Choices made on the command line that the game reads once. They belong to one engine run:
/// the launcher sets them after it creates the run, and a new run clears them.</summary>
public static class LaunchOptions
{
    static LaunchOptions() => SharedInstances.Register(() => FirstDayTimeLeft = null);

    /// <summary>The most seconds the first day may start with: the clock counts them exactly (to well
    /// under a microsecond a frame) and the label still shows them as minutes and seconds.</summary>
    public const double MaxFirstDayTimeLeft = 1e9;

    /// <summary>Seconds left on the clock for the first day of the first gameplay scene (to reach the
    /// end of a day without waiting); used once, then cleared.</summary>
    public static double? FirstDayTimeLeft { get; set; }

    internal static double TakeFirstDayTimeLeft(double normal)
    {
        var v = FirstDayTimeLeft;
        FirstDayTimeLeft = null;
        return v is { } s && s >= 0 && s <= MaxFirstDayTimeLeft ? s : normal;
    }
}
