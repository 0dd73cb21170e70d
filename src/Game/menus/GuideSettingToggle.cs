using PetShop.Game.ShopState;

namespace PetShop.Game.Menus;

/// <summary>The settings panel's switch for the first-day guide: its label says whether the guide
/// shows ("Shown" / "Hidden"); a click turns it the other way (<see cref="PlayerSettings.ShowGuide"/>).</summary>
public sealed class GuideSettingToggle : Component
{
    public const string ShownText = "Shown";
    public const string HiddenText = "Hidden";

    public TextLabel? label;

    protected override void OnEnabled() => ShowState();

    public void Toggle()
    {
        PlayerSettings.ShowGuide = !PlayerSettings.ShowGuide;
        ShowState();
        SoundManager.Click();
    }

    private void ShowState()
    {
        if (label.IsAlive()) label!.Text = PlayerSettings.ShowGuide ? ShownText : HiddenText;
    }
}
