using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Presses a pad button for one frame and lets it go the next: the script's <c>pad tap</c>.</summary>
public sealed class PadTap(PadButton button, HeldPad pad) : InputStep
{
    private int _phase;

    public override bool Frame(EngineRun run, InputState input)
    {
        pad.Use(input);
        switch (_phase++)
        {
            case 0: input.SetPadButton(button, true); return true;
            case 1: input.SetPadButton(button, false); return true;
            default: return false;
        }
    }
}
