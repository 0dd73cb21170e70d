namespace PetShop.Game.Customers;

/// <summary>
/// Keeps the shop's open flag for the customer flow. The spawning of customers, their list and the
/// one being served come with the customers themselves; the day clock already reads and clears
/// <see cref="isShopOpen"/> here.
/// </summary>
public sealed class CustomerManager : Component
{
    private static readonly Shared<CustomerManager> Shared = new();

    public static CustomerManager? instance
    {
        get => Shared.Value.IsAlive() ? Shared.Value : null;
        set => Shared.Value = value;
    }

    /// <summary>Customers come only while this is true.</summary>
    public bool isShopOpen;

    protected override void Created() => instance = this;

    /// <summary>Flips the open flag (the sign calls it on opening and on closing).</summary>
    public void ToggleShop() => isShopOpen = !isShopOpen;
}
