using PetShop.Game.Customers;
using PetShop.Game.ShopFront;

namespace PetShop.Game.ShopState;

/// <summary>
/// Lets the player hurry a quiet day along: while the shop is closed at the sign and no customer is
/// inside, the fast-forward key (<see cref="InputAction.FastForward"/>, F out of the box) runs the day clock <see cref="Speed"/> times as fast, and again
/// back to normal; the clock shows "x4" beside it meanwhile. The clock drops back to normal by itself
/// when the shop opens, a customer is inside, a panel opens (pause, prices, the computers, the end
/// of the day) or the day is over. Only the clock hurries: the player, the truck and the animals keep
/// their own pace.
/// </summary>
public sealed class DayFastForward : Component
{
    /// <summary>How much faster the clock runs.</summary>
    public const float Speed = 4f;

    /// <summary>What the label beside the clock says.</summary>
    public const string LabelText = "x4";

    public Gameplay? gameplay;
    public OpenClosebtn? sign;
    public CustomerManager? customers;

    /// <summary>The "x4" beside the clock, shown while the clock hurries.</summary>
    public SceneObject? label;

    public bool IsOn { get; private set; }

    protected override void Start() => Set(false);

    protected override void Update()
    {
        var allowed = Allowed();
        if (Input.GetActionDown(InputAction.FastForward) && (IsOn || allowed)) Set(!IsOn);
        else if (IsOn && !allowed) Set(false);
    }

    /// <summary>The shop is closed, empty and running its day, with no panel open.</summary>
    public bool Allowed()
    {
        if (!gameplay.IsAlive() || !(gameplay.remainingTime > 0) || !(Time.TimeScale > 0)) return false;
        if (EngineRun.Current.UI.CursorPanelShown) return false;
        if (sign.IsAlive() && sign.isShopOpen && (!customers.IsAlive() || customers.isShopOpen)) return false;
        return !customers.IsAlive() || !AnyoneInside(customers);
    }

    private static bool AnyoneInside(CustomerManager customers)
    {
        var list = customers.activeCustomers;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive()) return true;
        return false;
    }

    private void Set(bool on)
    {
        IsOn = on;
        if (gameplay.IsAlive()) gameplay.clockSpeed = on ? Speed : 1f;
        if (label.IsAlive() && label.ActiveSelf != on) label.SetActive(on);
    }
}
