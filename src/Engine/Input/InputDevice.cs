namespace PetShop.Engine;

/// <summary>What the player used last: the prompts show that device's buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}
