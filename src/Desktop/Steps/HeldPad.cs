using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>
/// The gamepad a driver plays: the buttons it keeps held and where it keeps the sticks, from one frame
/// to the next until it lets them go. Once used it counts as a plugged-in pad. The window reads a real
/// pad afresh every frame, so the driver holds its own again before each frame with <see cref="HoldAgain"/>.
/// </summary>
public sealed class HeldPad
{
    private readonly HashSet<PadButton> _buttons = new();
    private Vector2 _left, _right;
    private bool _used;

    public void Down(PadButton button, InputState input)
    {
        _buttons.Add(button);
        Use(input);
        input.SetPadButton(button, true);
    }

    public void Up(PadButton button, InputState input)
    {
        _buttons.Remove(button);
        Use(input);
        input.SetPadButton(button, false);
    }

    /// <summary>Keeps the left (or the right) stick at <paramref name="at"/> (each axis -1..1, y up).</summary>
    public void Stick(bool left, Vector2 at, InputState input)
    {
        if (left) _left = at;
        else _right = at;
        Use(input);
        HoldAgain(input);
    }

    /// <summary>Marks the pad as there without holding anything (a tap of a button).</summary>
    public void Use(InputState input)
    {
        _used = true;
        input.PadConnected = true;
    }

    /// <summary>Holds every held button and both sticks for the coming frame.</summary>
    public void HoldAgain(InputState input)
    {
        if (!_used) return;
        input.PadConnected = true;
        foreach (var b in _buttons) input.SetPadButton(b, true);
        input.LeftStick = _left;
        input.RightStick = _right;
    }
}
