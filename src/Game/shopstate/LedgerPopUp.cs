namespace PetShop.Game.ShopState;

/// <summary>The ledger as a pop-up over the pause panel: the pause panel's "Ledger" button opens it
/// (growing in real time, as the game stands still), its "Back" button closes it again.</summary>
public sealed class LedgerPopUp : Component
{
    public SceneObject? panel;

    public void Open()
    {
        if (!panel.IsAlive()) return;
        panel!.Transform.LocalScale = Vector3.Zero;
        PanelTransitions.OpenPanel(this, panel, unscaled: true);
        SoundManager.Click();
    }

    public void Close()
    {
        if (panel.IsAlive()) panel!.SetActive(false);
        SoundManager.Click();
    }
}
