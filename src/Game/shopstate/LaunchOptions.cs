namespace PetShop.Game.ShopState;

/// <summary>Choices made on the command line that the game reads once.</summary>
public static class LaunchOptions
{
    /// <summary>Seconds left on the clock for the first day of the first gameplay scene (to reach the
    /// end of a day without waiting); used once, then cleared.</summary>
    public static float? FirstDayTimeLeft { get; set; }

    internal static float TakeFirstDayTimeLeft(float normal)
    {
        var v = FirstDayTimeLeft;
        FirstDayTimeLeft = null;
        return v is { } s && s >= 0 && float.IsFinite(s) ? s : normal;
    }
}
