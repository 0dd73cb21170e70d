namespace PetShop.Game.ShopFront;

/// <summary>
/// The play screen's open/closed button reads what the sign shows: "Shop open" while the sign's open
/// face is up, "Shop closed" otherwise. The text changes only when the sign does.
/// </summary>
public sealed class SignStateReadout : Component
{
    public const string OpenLabel = "Shop open";
    public const string ClosedLabel = "Shop closed";

    public OpenClosebtn? sign;
    public TextLabel? label;

    private int _shown = -1;

    protected override void Update()
    {
        if (!sign.IsAlive() || !label.IsAlive()) return;
        var open = sign.openText.IsAlive() && sign.openText.ActiveSelf ? 1 : 0;
        if (open == _shown) return;
        _shown = open;
        label.Text = open == 1 ? OpenLabel : ClosedLabel;
    }
}
