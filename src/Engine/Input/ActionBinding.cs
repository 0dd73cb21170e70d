namespace PetShop.Engine;

/// <summary>The keys and the pad button that do one action: a key, a second key (the arrows beside
/// WASD; <see cref="Key.None"/> for none) and a pad button (<see cref="PadButton.None"/> for none).</summary>
public readonly record struct ActionBinding(Key Key, Key AltKey = Key.None, PadButton Pad = PadButton.None)
{
    /// <summary>True when <paramref name="key"/> is one of this action's keys.</summary>
    public bool Uses(Key key) => key != Key.None && (Key == key || AltKey == key);
}
