/*
 * Translates the engine's key codes to Raylib's through an array filled once, when the class is
 * first used. Build runs the switch in Map for each key between Key.None and Key.Count, and
 * ToRaylib afterwards only checks the range and reads the array. A key that Map has no case for
 * comes out as KeyboardKey.Null, just as Key.None does, so a caller cannot tell the two apart.
 */
using PetShop.Engine;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>The game's keys as Raylib's keyboard keys (by position on a US keyboard).</summary>
public static class KeyMap
{
    /// <summary>
    /// Indexed by the key's numeric value and not written after Build; ToRaylib's range check keeps
    /// the index inside it.
    /// </summary>
    private static readonly KeyboardKey[] Table = Build();

    /// <summary>The Raylib key for a game key, or <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToRaylib(Key key) => key is > Key.None and < Key.Count ? Table[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        var table = new KeyboardKey[(int)Key.Count];
        // Starts past Key.None, whose slot keeps the array's default of zero, which is
        // KeyboardKey.Null.
        for (var k = Key.None + 1; k < Key.Count; k++) table[(int)k] = Map(k);
        return table;
    }

    /// <summary>
    /// The range cases carry over the offset from the first key, so both enums must number these
    /// runs consecutively and in the same order: Key.Digit3 is 3 past Digit0 and gives
    /// KeyboardKey.Zero + 3, which is Three.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.KeypadDecimal => KeyboardKey.KpDecimal,
        Key.KeypadDivide => KeyboardKey.KpDivide,
        Key.KeypadMultiply => KeyboardKey.KpMultiply,
        Key.KeypadSubtract => KeyboardKey.KpSubtract,
        Key.KeypadAdd => KeyboardKey.KpAdd,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadEqual => KeyboardKey.KpEqual,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        Key.Period => KeyboardKey.Period,
        Key.Comma => KeyboardKey.Comma,
        Key.Slash => KeyboardKey.Slash,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.Grave => KeyboardKey.Grave,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        _ => KeyboardKey.Null,
    };
}
