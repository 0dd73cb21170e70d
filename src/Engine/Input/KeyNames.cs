namespace PetShop.Engine;

/// <summary>Parses key names as players and scripts write them ("W", "Escape", "5", "Enter", "F11").</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape, ["Return"] = Key.Enter, ["Del"] = Key.Delete, ["Back"] = Key.Backspace,
        ["Plus"] = Key.KeypadAdd, ["Asterisk"] = Key.KeypadMultiply, ["Dot"] = Key.Period,
        ["ArrowLeft"] = Key.Left, ["ArrowRight"] = Key.Right, ["ArrowUp"] = Key.Up, ["ArrowDown"] = Key.Down,
        ["Shift"] = Key.LeftShift, ["Ctrl"] = Key.LeftControl, ["Control"] = Key.LeftControl, ["Alt"] = Key.LeftAlt,
        ["+"] = Key.KeypadAdd, ["-"] = Key.Minus, ["*"] = Key.KeypadMultiply, ["/"] = Key.Slash, ["."] = Key.Period,
        ["="] = Key.Equal, [","] = Key.Comma,
    };

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text.Length == 1 && text[0] is >= '0' and <= '9') { key = Key.Digit0 + (text[0] - '0'); return true; }
        if (Aliases.TryGetValue(text, out key)) return true;
        // Names only: Enum.TryParse would also take "12" (the twelfth key) or "A, B".
        if (char.IsLetter(text[0]) && !text.Contains(',') &&
            Enum.TryParse(text, ignoreCase: true, out key) && key is > Key.None and < Key.Count) return true;
        key = Key.None;
        return false;
    }

    /// <summary>The label shown on screen for a key ("E", "Esc", "Tab").</summary>
    /// <summary>The key's name in a key list, where both sides of the keyboard may stand side by side:
    /// "Left Shift", "Right Ctrl", "Left", "Esc".</summary>
    public static string LongLabel(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => Label(key),
    };

    public static string Label(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
