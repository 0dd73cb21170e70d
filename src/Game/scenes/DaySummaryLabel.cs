using System.Globalization;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>Fills in the time-up panel's summary each time the panel opens: which day has ended
/// and the balance the shop closed with.</summary>
public sealed class DaySummaryLabel : Component
{
    public Gameplay? gameplay;
    public TextLabel? label;

    protected override void OnEnabled()
    {
        if (gameplay == null || label == null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture,
            "Day {0} is over and the shop is closed for the night.\nYou closed with ${1} in the till.", gameplay.day, gameplay.playerScore);
    }
}
