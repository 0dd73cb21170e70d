using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Holds or lets go of a pad button (<c>pad down</c>, <c>pad up</c>), or keeps a stick where it
/// is pushed (<c>pad stick</c>), until said otherwise. Over at once.</summary>
public sealed class PadHold : InputStep
{
    private readonly Action<InputState> _act;

    private PadHold(Action<InputState> act) => _act = act;

    public static PadHold Down(PadButton button, HeldPad pad) => new(input => pad.Down(button, input));

    public static PadHold Up(PadButton button, HeldPad pad) => new(input => pad.Up(button, input));

    public static PadHold Stick(bool left, Vector2 at, HeldPad pad) => new(input => pad.Stick(left, at, input));

    public override bool Frame(EngineRun run, InputState input)
    {
        _act(input);
        return false;
    }
}
