namespace PetShop.Engine;

/// <summary>The buttons of a gamepad, by where they sit on an Xbox-style pad (A is the bottom face
/// button). The triggers count as buttons once pressed past half way.</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

/// <summary>Pad buttons as scripts write them ("A", "Start", "DpadUp", "LT") and as prompts show them.</summary>
public static class PadButtons
{
    private static readonly Dictionary<string, PadButton> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["LB"] = PadButton.LeftBumper, ["RB"] = PadButton.RightBumper,
        ["LT"] = PadButton.LeftTrigger, ["RT"] = PadButton.RightTrigger,
        ["L3"] = PadButton.LeftStick, ["R3"] = PadButton.RightStick,
        ["Select"] = PadButton.Back, ["Menu"] = PadButton.Start, ["View"] = PadButton.Back,
        ["Up"] = PadButton.DpadUp, ["Down"] = PadButton.DpadDown, ["Left"] = PadButton.DpadLeft, ["Right"] = PadButton.DpadRight,
    };

    public static bool TryParse(string? text, out PadButton button)
    {
        button = PadButton.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (Aliases.TryGetValue(text, out button)) return true;
        if (char.IsLetter(text[0]) && !text.Contains(',') &&
            Enum.TryParse(text, ignoreCase: true, out button) && button is > PadButton.None and < PadButton.Count) return true;
        button = PadButton.None;
        return false;
    }

    /// <summary>What a prompt shows for the button: "A", "Start", "LB", "D-pad up".</summary>
    public static string Label(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.None => "",
        _ => button.ToString(),
    };
}
