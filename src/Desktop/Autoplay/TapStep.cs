using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>Presses a key for one frame and lets it go the next, as a script's <c>tap</c>.</summary>
public sealed class TapStep(Key key) : AutoStep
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
