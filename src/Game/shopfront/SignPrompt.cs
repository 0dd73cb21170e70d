using PetShop.Game.Pets;

namespace PetShop.Game.ShopFront;

/// <summary>
/// The sign's prompt on the play screen: while the player looks at the sign, "[Click] Open shop"
/// or "[Click] Close shop", what a press would do now ("[RT] ..." after the pad was used, whose
/// triggers press what is under the crosshair). Hidden while a panel needs the mouse.
/// </summary>
public sealed class SignPrompt : Component
{
    public const string OpenWords = "Open shop";
    public const string CloseWords = "Close shop";

    /// <summary>What a prompt shows for the press: the mouse's left button, or the pad's trigger.</summary>
    public const string ClickLabel = "Click", PadLabel = "RT";

    public OpenClosebtn? sign;
    public SceneObject? prompt;
    public TextLabel? label;

    /// <summary>How far off the sign may be for its prompt to show (the press itself reaches further).</summary>
    public float distance = 12f;

    private int _shown = -1;

    protected override void Update()
    {
        if (!sign.IsAlive() || !prompt.IsAlive()) return;
        var show = !EngineRun.Current.UI.CursorPanelShown && CameraRay.Cast(distance, out var hit) && hit.SceneObject.Transform.IsChildOf(sign.Transform);
        prompt.SetActive(show);
        if (!show || !label.IsAlive()) return;
        var open = sign.openText.IsAlive() && sign.openText.ActiveSelf;
        var pad = Input.LastDevice == InputDevice.Pad;
        var key = (open ? 1 : 0) + (pad ? 2 : 0);
        if (key == _shown) return;
        _shown = key;
        label.Text = "[" + (pad ? PadLabel : ClickLabel) + "] " + (open ? CloseWords : OpenWords);
    }
}
