using PetShop.Engine;
using PetShop.Engine.Physics;

namespace PetShop.Desktop.Autoplay;

/// <summary>Presses a 3D collider as a click on it (pressed one frame, released the next), as a
/// script's <c>press</c>.</summary>
public sealed class PressStep(Collider collider) : AutoStep
{
    private int _phase;

    public override bool Frame(EngineRun run, InputState input)
    {
        switch (_phase++)
        {
            case 0: input.ScriptedPress = collider; return true;
            case 1: return true;
            default: return false;
        }
    }
}
