using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Holds a key until a <see cref="KeyUp"/> lets it go: the script's <c>key down</c>. Over at once.</summary>
public sealed class KeyDown(Key key, HeldKeys held) : InputStep
{
    public override bool Frame(EngineRun run, InputState input)
    {
        held.Down(key, input);
        return false;
    }
}
