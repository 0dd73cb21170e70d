using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;

namespace PetShop.Desktop.Autoplay;

/// <summary>Clicks an on-screen button at its centre with the mouse, as a script's <c>click</c>:
/// the button must be shown, interactable and on top, and the click must reach it.</summary>
public sealed class ClickStep(string name) : AutoStep
{
    private int _phase;
    private Button? _button;
    private int _clicksBefore;
    private Vector2 _centre;

    public override bool Frame(EngineRun run, InputState input)
    {
        if (_phase == 0)
        {
            _button = run.FindObject(name, includeInactive: false)?.GetComponent<Button>();
            if (_button == null || !_button.IsClickable || _button.Rect is not { } rect)
            {
                Failure = $"the button \"{name}\" is not on screen";
                return false;
            }
            var top = run.UI.HitTest(rect.ScreenRect.Center);
            if (top == null || !top.Transform.IsChildOf(_button.Transform))
            {
                Failure = $"the button \"{name}\" is covered by \"{top?.Name}\"";
                return false;
            }
            _clicksBefore = _button.ClickCount;
        }
        // Follow the button while its panel is still growing in.
        if (_button.IsAlive() && _button!.Rect is { IsShown: true } r) _centre = run.UI.ReferenceToScreen(r.ScreenRect.Center);
        switch (_phase++)
        {
            case 0:
            case 1:
                input.PointerFree = true;
                input.MousePosition = _centre;
                input.SetMouseButton(0, _phase == 1);
                return true;
            default:
                input.PointerFree = false;
                if (_button.IsAlive() && _button!.ClickCount == _clicksBefore)
                    Failure = $"the click on \"{name}\" did not reach it";
                return false;
        }
    }
}
