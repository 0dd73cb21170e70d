namespace PetShop.Game.ShopFront;

/// <summary>
/// The open/closed sign at the shop front and its two labels. The day clock shows the open label at
/// the end of the day; pressing the sign to open and close the shop comes with the shop front.
/// </summary>
public sealed class OpenClosebtn : Component
{
    public SceneObject? openText;
    public SceneObject? closeText;
    public bool isShopOpen;

    /// <summary>True once stock has been ordered in this play; the shop can open from then on.</summary>
    public bool petPurchased;

    protected override void Start() => UpdateButtonStates();

    /// <summary>The ordering computer has sold the shop its stock: the shop may open.</summary>
    public void OnPetPurchased()
    {
        petPurchased = true;
        Log.Info("Pet has been purchased, shop can now open.");
    }

    /// <summary>Shows the label that matches the sign's state.</summary>
    public void UpdateButtonStates()
    {
        if (openText.IsAlive()) openText!.SetActive(isShopOpen);
        if (closeText.IsAlive()) closeText!.SetActive(!isShopOpen);
    }
}
