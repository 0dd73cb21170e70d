namespace PetShop.Game.ShopState;

/// <summary>
/// The player's own choices about how the game looks after them, in one place. Each is kept as a
/// preference of its own: "showGuide" (1, the first-day guide on the play screen; 0 once the player
/// hides it).
/// </summary>
public static class PlayerSettings
{
    public const string ShowGuideKey = "showGuide";

    /// <summary>Whether the first-day guide shows on the play screen (until the first day's first
    /// sale, after which it never comes back).</summary>
    public static bool ShowGuide
    {
        get => Preferences.GetInt(ShowGuideKey, 1) != 0;
        set
        {
            Preferences.SetInt(ShowGuideKey, value ? 1 : 0);
            Preferences.Save();
        }
    }
}
