using PetShop.Engine;
using PetShop.Engine.Physics;

namespace PetShop.Desktop.Steps;

/// <summary>Presses a 3D collider as a click on it, pressed one frame and released the next: the
/// script's <c>press</c>.</summary>
public sealed class Press(Collider collider) : InputStep
{
    private int _phase;

    public override bool Frame(EngineRun run, InputState input)
    {
        switch (_phase++)
        {
            case 0: input.ScriptedPress = collider; return true;
            case 1: return true; // the release arrives in this frame
            default: return false;
        }
    }
}
