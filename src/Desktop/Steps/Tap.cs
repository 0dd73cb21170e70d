using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Presses a key for one frame and lets it go the next: the script's <c>tap</c>.</summary>
public sealed class Tap(Key key) : InputStep
{
    private int _phase;

    public override bool Frame(EngineRun run, InputState input)
    {
        switch (_phase++)
        {
            case 0: input.SetKey(key, true); return true;
            case 1: input.SetKey(key, false); return true;
            default: return false;
        }
    }
}
