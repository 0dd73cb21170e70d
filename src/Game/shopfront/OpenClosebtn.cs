using PetShop.Game.Customers;
using PetShop.Game.ShopState;

namespace PetShop.Game.ShopFront;

/// <summary>
/// The open/closed sign at the shop front. Pressing it opens or closes the shop to customers, but
/// only once stock has been ordered in this play (before that it shows a notice) and only while
/// more than 6 seconds of the day are left. It shows the label that matches its state.
/// </summary>
public sealed class OpenClosebtn : Component
{
    public CustomerManager? customerManager;
    public SceneObject? openText;
    public SceneObject? closeText;
    public bool isShopOpen;
    public Gameplay? gameplay;

    /// <summary>True once stock has been ordered in this play; the shop can open from then on.</summary>
    public bool petPurchased;

    public SceneObject? Errormassage;
    public SceneObject? Messagepnl;

    /// <summary>Raised when the sign opens (true) or closes (false) the shop.</summary>
    public event Action<bool>? OpenChanged;

    private Func<SceneObject?>? _errorField;
    private Func<SceneObject?>? _messageField;

    protected override void Start() => UpdateButtonStates();

    protected override void OnPress() => PressSign();

    /// <summary>What a press on the sign does (the play screen's sign button does the same).</summary>
    public void PressSign()
    {
        if (!gameplay.IsAlive() || !(gameplay.remainingTime > 6f)) return;
        if (petPurchased) ToggleShop();
        else ShowErrorMessage();
    }

    public void ToggleShop()
    {
        // After the day's end the customers' flag is closed behind the sign's back; the shop is open
        // only when both say so, and a press on a shop that is closed to customers opens it.
        var customersComing = !customerManager.IsAlive() || customerManager.isShopOpen;
        if (isShopOpen && customersComing) CloseShop();
        else
        {
            isShopOpen = false;
            OpenShop();
        }
    }

    public void OpenShop()
    {
        if (isShopOpen) return;
        isShopOpen = true;
        Log.Info("Shop is now Open");
        TellCustomers(true);
        UpdateButtonStates();
        OpenChanged?.Invoke(true);
    }

    public void CloseShop()
    {
        if (!isShopOpen) return;
        isShopOpen = false;
        Log.Info("Shop is now Closed");
        TellCustomers(false);
        UpdateButtonStates();
        OpenChanged?.Invoke(false);
    }

    /// <summary>Flips the customers' open flag when it differs from the sign's, so the two end in step.</summary>
    private void TellCustomers(bool open)
    {
        if (customerManager.IsAlive() && customerManager.isShopOpen != open) customerManager.ToggleShop();
    }

    /// <summary>Opens the shop again as a saved shop had it, without a word in the log.</summary>
    public void RestoreOpen()
    {
        isShopOpen = true;
        TellCustomers(true);
        UpdateButtonStates();
    }

    /// <summary>The ordering computer has sold the shop its stock: the shop may open.</summary>
    public void OnPetPurchased()
    {
        petPurchased = true;
        Log.Info("Pet has been purchased, shop can now open.");
    }

    /// <summary>Shows the label that matches the sign's state.</summary>
    public void UpdateButtonStates()
    {
        if (openText.IsAlive()) openText.SetActive(isShopOpen);
        if (closeText.IsAlive()) closeText.SetActive(!isShopOpen);
    }

    /// <summary>"Order some pets first!" for two seconds, then it fades.</summary>
    public void ShowErrorMessage()
    {
        _errorField ??= () => Errormassage;
        PanelTransitions.ShowNotice(this, _errorField, 2f);
    }

    public void Showmassage()
    {
        _messageField ??= () => Messagepnl;
        PanelTransitions.ShowNotice(this, _messageField, 2f);
    }
}
