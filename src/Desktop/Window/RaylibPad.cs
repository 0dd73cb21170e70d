using System.Numerics;
using PetShop.Engine;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Copies a gamepad into the engine's input before each frame: the first pad the window library
/// knows (it reads SDL's mapping of pads, so an Xbox, PlayStation or Switch pad reads as an Xbox
/// one: A at the bottom of the face buttons). A pad plugged in mid-game is picked up in the next
/// frame, and one pulled out lets go of everything it held, as the library is asked every frame.
/// Stick y is turned to point up; the triggers count as held past 0.6 of the way and let go below 0.4.
/// </summary>
public sealed class RaylibPad
{
    public const int MaxPads = 4;
    public const float TriggerPress = 0.6f, TriggerRelease = 0.4f;

    /// <summary>The game's pad buttons as the window library names them.</summary>
    public static readonly (PadButton Pad, GamepadButton Library)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private int _pad = -1;
    private bool _leftTrigger, _rightTrigger;

    /// <summary>The pad read now (0..3), or -1 with none plugged in.</summary>
    public int Index => _pad;

    public void Poll(InputState input)
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad)) _pad = FindPad();
        if (_pad < 0)
        {
            if (input.PadConnected) input.ReleasePad();
            input.PadConnected = false;
            _leftTrigger = _rightTrigger = false;
            return;
        }
        input.PadConnected = true;
        foreach (var (pad, library) in Buttons) input.SetPadButton(pad, Raylib.IsGamepadButtonDown(_pad, library));
        input.LeftStick = Stick(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        input.RightStick = Stick(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY));
        _leftTrigger = Trigger(_leftTrigger, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger));
        _rightTrigger = Trigger(_rightTrigger, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger));
        input.SetPadButton(PadButton.LeftTrigger, _leftTrigger);
        input.SetPadButton(PadButton.RightTrigger, _rightTrigger);
    }

    private static int FindPad()
    {
        for (var i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    /// <summary>A stick as the library reads it (y down) turned into the game's (y up), kept within
    /// the unit circle; anything not a number reads as centred.</summary>
    public static Vector2 Stick(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return Vector2.Zero;
        var v = new Vector2(Math.Clamp(x, -1f, 1f), -Math.Clamp(y, -1f, 1f));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>Whether a trigger is held, from the library's axis (-1 let go .. 1 pressed all the
    /// way), with a gap between press and release so a trigger resting half way does not flicker.</summary>
    public static bool Trigger(bool held, float axis)
    {
        if (!float.IsFinite(axis)) return false;
        var amount = (Math.Clamp(axis, -1f, 1f) + 1f) * 0.5f;
        return held ? amount > TriggerRelease : amount >= TriggerPress;
    }
}
