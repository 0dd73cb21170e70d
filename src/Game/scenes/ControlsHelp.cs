/*
 * Builds the controls list as one newline-separated string, choosing the keyboard or pad wording
 * by the device passed in. Key and button names are read from the bindings on each call, so a
 * caller must ask again after a rebind to show the new ones.
 */
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>The pause panel's list of controls, made from the keys bound now (or, after the pad was
/// used, from the pad's buttons).</summary>
public static class ControlsHelp
{
    public static string Text(Bindings bindings, InputDevice device) =>
        device == InputDevice.Pad ? PadText(bindings) : KeyText(bindings);

    private static string KeyText(Bindings b)
    {
        // Asks for the keyboard and mouse label explicitly, so this text never mixes in pad names.
        string K(InputAction a) => b.Label(a, InputDevice.KeyboardMouse);
        var walk = $"{K(InputAction.WalkForward)} {K(InputAction.WalkLeft)} {K(InputAction.WalkBack)} {K(InputAction.WalkRight)}";
        var alt = Alt(b, InputAction.WalkForward, InputAction.WalkLeft, InputAction.WalkBack, InputAction.WalkRight);
        // The comparison relies on the order forward, left, back, right used above: second keys
        // labelled Up, Left, Down and Right join to "Up Left Down Right" and read " or arrows".
        // Another full set is spelled out, so I, J, K, L gives " or I J K L".
        if (alt != null) walk += alt == "Up Left Down Right" ? " or arrows" : " or " + alt;
        return
            "Mouse: look around\n" +
            walk + ": walk (hold " + K(InputAction.Sprint) + " to hurry)\n" +
            K(InputAction.Interact) + ": use what you look at\n" +
            K(InputAction.Drop) + ": drop what you carry\n" +
            "Left click: press signs and keys (or type on the calculators)\n" +
            K(InputAction.FastForward) + ": hurry the clock while the shop is closed\n" +
            K(InputAction.Pause) + ": pause and resume\n" +
            K(InputAction.FreeCursor) + ": free the mouse cursor\n" +
            "F11: full screen\n" +
            K(InputAction.ScreenshotArm) + ": arm screenshots, then hold " + K(InputAction.ScreenshotCapture) + " to take them";
    }

    private static string PadText(Bindings b)
    {
        string P(InputAction a) => b.Label(a, InputDevice.Pad);
        // The sticks, triggers and D-pad are fixed wording that ignores the bindings; only the
        // P(...) names follow a rebind.
        return
            "Left stick: walk (click " + P(InputAction.Sprint) + " and hold to hurry)\n" +
            "Right stick: look around\n" +
            P(InputAction.Interact) + ": use what you look at\n" +
            P(InputAction.Drop) + ": drop what you carry, or back out of a panel\n" +
            "Triggers: press signs and calculator keys\n" +
            P(InputAction.Pause) + ": pause and resume\n" +
            "D-pad or left stick: move between a panel's buttons, " + P(InputAction.Interact) + " to press";
    }

    /// <summary>The second keys of the actions, when each of them has one.</summary>
    private static string? Alt(Bindings b, params InputAction[] actions)
    {
        var parts = new string[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var alt = b.Get(actions[i]).AltKey;
            // One action without a second key drops the whole set, so the caller adds nothing
            // instead of a partial list.
            if (alt == Key.None) return null;
            parts[i] = KeyNames.Label(alt);
        }
        return string.Join(' ', parts);
    }
}
