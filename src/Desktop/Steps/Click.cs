using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;

namespace PetShop.Desktop.Steps;

/// <summary>
/// Clicks an on-screen button at its middle with the mouse, the cursor freed for the click: pressed
/// one frame, released the next, then checked: the script's <c>click</c>. The button must be shown,
/// interactable and on top, and the click must reach it. The mouse follows the button while its
/// panel is still growing in. <paramref name="name"/> is what a failure calls it.
/// </summary>
public sealed class Click(Button? button, string name) : InputStep
{
    private int _phase;
    private int _clicksBefore;
    private Vector2 _at;

    /// <summary>When set, a button that is gone by the time the click is checked is not held to
    /// have missed it.</summary>
    public bool MayVanish { get; init; }

    public override bool Frame(EngineRun run, InputState input)
    {
        if (_phase == 0)
        {
            Failure = Refusal(run);
            if (Failure != null) return false;
            _clicksBefore = button!.ClickCount;
        }
        if (button.IsAlive() && button.Rect is { IsShown: true } r) _at = run.UI.ReferenceToScreen(r.ScreenRect.Center);
        switch (_phase++)
        {
            case 0:
            case 1:
                input.PointerFree = true;
                input.MousePosition = _at;
                input.SetMouseButton(0, _phase == 1);
                return true;
            default:
                input.PointerFree = false;
                if (button!.ClickCount == _clicksBefore && (!MayVanish || button.IsAlive()))
                    Failure = new StepFailure.ClickLost(name);
                return false;
        }
    }

    /// <summary>Why the button cannot be clicked now, or null when it can.</summary>
    private StepFailure? Refusal(EngineRun run)
    {
        if (button == null) return new StepFailure.ButtonNotShown(name);
        if (!button.IsClickable)
            return button.Rect is { IsShown: true } ? new StepFailure.ButtonNotInteractable(name) : new StepFailure.ButtonNotShown(name);
        var top = Sight.TopAt(run, button);
        return Sight.IsPartOf(top, button) ? null : new StepFailure.ButtonCovered(name, top?.Name);
    }
}
