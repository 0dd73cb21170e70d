using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Lets a held key go: the script's <c>key up</c>. Over at once.</summary>
public sealed class KeyUp(Key key, HeldKeys held) : InputStep
{
    public override bool Frame(EngineRun run, InputState input)
    {
        held.Up(key, input);
        return false;
    }
}
