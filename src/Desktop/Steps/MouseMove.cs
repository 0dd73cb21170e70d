using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Moves the mouse by some pixels in one frame: the script's <c>mouse move</c>. While the
/// cursor is captured it turns the player's view.</summary>
public sealed class MouseMove(Vector2 delta) : InputStep
{
    private bool _done;

    public override bool Frame(EngineRun run, InputState input)
    {
        if (_done) return false;
        input.MouseDelta = delta;
        _done = true;
        return true;
    }
}
