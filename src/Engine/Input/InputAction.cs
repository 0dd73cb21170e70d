namespace PetShop.Engine;

/// <summary>
/// What the player can do with a key or a pad button that can be bound again. The calculators' keys,
/// Enter (confirm) and F11 are fixed and are not actions.
/// </summary>
public enum InputAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Interact,
    Drop,
    Pause,
    FreeCursor,
    ScreenshotArm,
    ScreenshotCapture,
    Sprint,
    FastForward,
    HideGuide,
}

/// <summary>The actions' names as settings files and scripts write them ("walkForward", "interact")
/// and as the player reads them ("Walk forward").</summary>
public static class InputActions
{
    /// <summary>Every action, in the order a key list shows them.</summary>
    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    private static readonly string[] Names =
    [
        "walkForward", "walkBack", "walkLeft", "walkRight", "interact", "drop", "pause", "freeCursor",
        "screenshotArm", "screenshotCapture", "sprint", "fastForward", "hideGuide",
    ];

    private static readonly string[] Titles =
    [
        "Walk forward", "Walk back", "Walk left", "Walk right", "Use what you look at", "Drop what you carry",
        "Pause (and back out of a panel)", "Free the mouse cursor", "Arm screenshots", "Take screenshots (hold)", "Sprint (hold)",
        "Hurry the clock (shop closed)", "Hide the first-day guide",
    ];

    /// <summary>The action's name in settings and scripts: "walkForward", "freeCursor".</summary>
    public static string Name(InputAction action) => Names[(int)action];

    /// <summary>What the action does, for a key list: "Walk forward", "Drop what you carry".</summary>
    public static string Title(InputAction action) => Titles[(int)action];

    /// <summary>Reads an action's name ("interact"; case is not minded).</summary>
    public static bool TryParse(string? name, out InputAction action)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (!string.Equals(Names[i], name?.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            action = (InputAction)i;
            return true;
        }
        action = default;
        return false;
    }
}
